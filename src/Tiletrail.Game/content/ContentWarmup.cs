using System.Collections.Concurrent;
using System.Reflection;

namespace Tiletrail.Game;

/// <summary>
/// Makes the game's sprites, sounds and meshes on spare cores while the main thread parses the command line,
/// opens the store and the window: each is made once and cached, so the first scenes find them ready instead of
/// drawing them pixel by pixel before the first frame. Every cache is safe to fill from several threads, and
/// nothing here touches the engine, so the game plays the same whether the warm-up has finished or not.
/// </summary>
public static class ContentWarmup
{
    private static readonly Type[] Caches =
        [typeof(TitleArt), typeof(UiSprites), typeof(MenuSprites), typeof(MenuIcons), typeof(AppIcon), typeof(Sounds), typeof(Meshes), typeof(PlayerSprites)];

    /// <summary>Starts the warm-up in the background and returns at once.</summary>
    public static Task Begin() =>
        Task.Run(() => Parallel.ForEach(Partitioner.Create(Makers(), EnumerablePartitionerOptions.NoBuffering), Cores, static make => make()));

    // A few cores: the main thread and the window's driver keep theirs.
    private static readonly ParallelOptions Cores = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 2, 1, 3) };

    /// <summary>In the order they are started: the first scene's needs, longest first (the sound manager takes every clip).</summary>
    private static IEnumerable<Action> Makers()
    {
        yield return static () => _ = Sounds.GameMusic;
        yield return static () => _ = Sounds.MenuMusic;
        yield return static () => _ = AppIcon.Sprite;
        yield return static () => _ = TitleArt.Trail;
        yield return static () => _ = Sounds.GameOver;
        foreach (var type in Caches)
        {
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static))
            {
                if (p.GetIndexParameters().Length == 0 && p.PropertyType is var t
                    && (t == typeof(Sprite) || t == typeof(AudioClip) || t == typeof(Mesh) || t == typeof(VehicleModel) || t == typeof(CharacterModel)))
                {
                    yield return () => p.GetValue(null);
                }
            }
        }
        foreach (var food in FoodSprites.PanelOrder)
        {
            yield return () => FoodSprites.For(food);
            yield return () => Meshes.Food(food);
        }
        yield return () => MenuSprites.WheelSlice(WheelPrizes.Hearts.Length);
        yield return () => MenuSprites.WheelDividers(WheelPrizes.Hearts.Length);
    }
}
