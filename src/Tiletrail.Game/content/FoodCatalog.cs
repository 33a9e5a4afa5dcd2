using Food = Tiletrail.Game.Global_variable.Food_obj;

namespace Tiletrail.Game;

/// <summary>
/// The collectible templates, one per food and worth, and the sparkle they leave when picked up. Each
/// collectible bobs, spins and pays its hearts once through a trigger volume around it.
/// </summary>
public static class FoodCatalog
{
    /// <summary>Radius of a collectible's trigger volume: it reaches the player object's centre line from above.</summary>
    public const float PickupRadius = 0.4f;

    /// <summary>The pick-up effect: a short burst that removes itself after a second.</summary>
    public static readonly Prefab Sparkle = new("sparkle", root =>
    {
        var burst = root.AddComponent<ParticleSystem>();
        burst.count = 18;
        burst.duration = 0.6f;
        burst.speed = 2.5f;
        burst.size = 0.06f;
        burst.gravity = 3f;
        burst.color = Palette.Gold;
        burst.endColor = Palette.Gold.WithAlpha(0f);
        root.AddComponent<particleScript>();
    });

    /// <summary>A plain heart worth one: what a run collects before a player object brings its own food.</summary>
    public static readonly Prefab Heart = Collectible("heart", Meshes.Heart, 1);

    private static readonly Dictionary<(Food, int), Prefab> made = new();

    /// <summary>The collectible of <paramref name="kind"/>, paying <paramref name="hearts"/> when picked up.</summary>
    public static Prefab For(Food kind, int hearts = 1)
    {
        lock (made)
        {
            if (!made.TryGetValue((kind, hearts), out var template))
            {
                // The mesh is made when the first copy is, not when the catalogue is.
                template = Collectible(kind.ToString(), () => Meshes.Food(kind), hearts);
                made[(kind, hearts)] = template;
            }
            return template;
        }
    }

    private static Prefab Collectible(string name, Mesh mesh, int hearts) => Collectible(name, () => mesh, hearts);

    private static Prefab Collectible(string name, Func<Mesh> mesh, int hearts) => new(name, root =>
    {
        root.AddComponent<MeshRenderer>().mesh = mesh();
        var volume = root.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = PickupRadius;
        var pickup = root.AddComponent<gemScript>();
        pickup.sparkle = Sparkle;
        pickup.jem_value = hearts;
        root.AddComponent<gemHover>();
        root.AddComponent<gemRotate>();
    });
}
