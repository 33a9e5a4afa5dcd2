/*
 * Tests the shop's catalogue as data, as pictures and models, and in play. The catalogue is turned
 * into one shared list of PlayerInfo, whose order matters: an entry's index is also its shop
 * button, its Ball_num value and its child under the menu's panel. The price and worth checks read
 * that list in order, the look checks compare meshes and sprites for size and uniqueness, and the
 * theory buys each entry in a GameHarness and plays it in three modes.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Content;

/// <summary>The shop's player objects and the foods they gather: enough of each kind, a price curve, a look for every food.</summary>
public sealed class PlayerCatalogTests
{
    /// <summary>
    /// Built once for the class and kept in catalogue order; EveryPlayer takes its indexes from the
    /// length of this list.
    /// </summary>
    private static readonly List<PlayerInfo> Infos = PlayerCatalog.Create().Select(PlayerCatalog.Info).ToList();

    [Fact]
    public void Nine_objects_in_three_kinds_each_with_its_own_food_priced_from_free_to_a_few_thousand_hearts()
    {
        Assert.True(Infos.Count >= 9, $"{Infos.Count} player objects");
        foreach (var kind in Enum.GetValues<Game_Object>())
        {
            Assert.True(Infos.Count(i => i.Kind == kind) >= 2, $"fewer than two of {kind}");
        }
        // Equal counts with and without duplicates mean that no two objects share a food; the next
        // check does the same for names.
        Assert.Equal(Infos.Count, Infos.Select(i => i.Food).Distinct().Count());
        Assert.Equal(Infos.Count, Infos.Select(i => i.Name).Distinct().Count());

        var prices = Infos.Select(i => i.Price).ToList();
        Assert.Equal(0, prices[0]);
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.Second} after {p.First}"));
        Assert.InRange(prices[^1], 2000, 9999);
        // Each step costs more than the last, so the later objects are saved for over days.
        var steps = prices.Zip(prices.Skip(1), (a, b) => b - a).ToList();
        // Equal steps are allowed, shrinking ones are not: prices 0, 100, 250 give steps 100 and
        // 150 and pass, while 0, 100, 150 would fail.
        Assert.All(steps.Zip(steps.Skip(1)), s => Assert.True(s.Second >= s.First, $"step {s.Second} after {s.First}"));
    }

    [Fact]
    public void Every_food_has_its_own_model_and_picture()
    {
        var foods = Enum.GetValues<Food_obj>();
        // A food added to the enum stops here first, a reminder that it needs a model and a
        // picture too.
        Assert.Equal(18, foods.Length);
        var meshes = foods.Select(Meshes.Food).ToList();
        var pictures = foods.Select(FoodSprites.For).ToList();
        for (var i = 0; i < foods.Length; i++)
        {
            // The longest side is what counts, so a flat or thin food passes as long as one
            // dimension is large enough.
            var size = meshes[i].bounds.size;
            // Big enough to read on a tile, small enough to sit above one (tiles are 1.5 apart).
            Assert.True(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) is > 0.25f and < 0.6f, $"{foods[i]} measures {size}");
            Assert.True(meshes[i].bounds.center.Length() < 0.1f, $"{foods[i]} is not centred: {meshes[i].bounds.center}");
            Assert.True(meshes[i].Colors!.Distinct().Count() >= 2, $"{foods[i]} is one colour");
            Assert.True(Covered(pictures[i]) > 0.15, $"the picture of {foods[i]} is nearly empty");
            // A Bonus field lays thousands of one food: from afar each costs at most twice the plain heart's stand-in,
            // a heavy model through a stand-in of its size with at most three fifths of its triangles.
            var (near, far) = (meshes[i].Indices.Length, meshes[i].Far);
            var afar = (far?.Indices.Length ?? near) / 3;
            Assert.True(afar <= 2 * Meshes.Heart.Far!.Indices.Length / 3, $"{foods[i]} is drawn from afar with {afar} triangles");
            if (far is not null)
            {
                Assert.True(far.Indices.Length * 5 <= near * 3, $"the stand-in of {foods[i]} has {far.Indices.Length / 3} triangles of {near / 3}");
                Assert.True((far.bounds.size - size).Length() < 0.05f, $"the stand-in of {foods[i]} measures {far.bounds.size}, the model {size}");
            }
        }
        // Vertex count plus first vertex colour serves as a cheap fingerprint. Two different
        // models that agree on both would fail here as well.
        Assert.Equal(foods.Length, meshes.Select(m => m.Vertices.Length + ":" + m.Colors![0]).Distinct().Count());
        // Arrays compare by reference, so the pixels are turned into text for Distinct to compare
        // their content.
        Assert.Equal(foods.Length, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
    }

    [Fact]
    public void Every_player_object_has_a_picture_of_its_own_in_the_shop()
    {
        var pictures = Infos.Select(i => i.Picture!()).ToList();
        Assert.All(pictures, p => Assert.True(Covered(p) > 0.15, p.name));
        Assert.Equal(Infos.Count, pictures.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
    }

    public static TheoryData<int> EveryPlayer => new(Enumerable.Range(0, Infos.Count));

    [Theory]
    [MemberData(nameof(EveryPlayer))]
    public void Each_player_object_is_bought_chosen_and_played_in_every_mode_gathering_its_own_food(int index)
    {
        var info = Infos[index];
        using var game = new GameHarness(seed: 11 + index);
        game.StartState();
        // The purse holds exactly the price, so a correct purchase leaves 0 hearts, as checked
        // below; a free object leaves 0 as well.
        game.Store.SetInt(PrefKeys.Heart_counter, info.Price);
        var home = game.ArriveInMenu(GameState.menu);
        game.PressAndStep("shop_btn");
        game.Press("shop_entry_" + index);
        Assert.Equal((index, 0), (game.Store.GetInt(PrefKeys.Ball_num), game.Store.GetInt(PrefKeys.Heart_counter)));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Ball_unlock_(index)));
        Assert.True(home.Players_mode_panel.transform.GetChild(index).gameObject.activeSelf);

        var mesh = Meshes.Food(info.Food);
        foreach (var mode in new[] { Game_mode.Infinity, Game_mode.Levels, Game_mode.Bonus })
        {
            game.StartRun(mode, level: 1, ball: index);
            Assert.Equal((info.Kind, info.Food), (game.State.obj_, game.State.food_name));
            // Every collectible laid for the run is this object's food.
            var collectibles = game.Engine.Objects.Where(o => o.GetComponent<gemScript>() is not null).ToList();
            // Assert.All passes on an empty list, so this check has to come first.
            Assert.NotEmpty(collectibles);
            // Compares by reference, which relies on Meshes.Food giving the same instance for the
            // same food.
            Assert.All(collectibles, c => Assert.Same(mesh, c.GetComponent<MeshRenderer>()!.mesh));

            var before = game.State.heart_score;
            game.Fly(new Autopilot(), 240);
            Assert.True(game.Engine.Objects.Any(o => o.name == ObjectNames.Player), $"{info.Name} in {mode}: no player object");
            // The Bonus mode is excused from scoring; there the hearts gathered since the start of
            // the run are the proof of play.
            Assert.True(game.State.score > 0 || mode == Game_mode.Bonus, $"{info.Name} in {mode} did not move");
            if (mode == Game_mode.Bonus)
            {
                Assert.True(game.State.heart_score > before, $"{info.Name} gathered nothing on the Bonus field");
            }
        }
    }

    [Fact]
    public void The_dearest_object_s_food_pays_two_hearts_and_every_other_one()
    {
        var worths = Infos.Select(PlayerCatalog.Worth).ToList();
        // The last entry is the dearest because prices rise through the list, as the price test
        // requires.
        Assert.Equal(PlayerCatalog.DearestWorth, worths[^1]);
        Assert.All(worths.SkipLast(1), w => Assert.Equal(1, w));
    }

    /// <summary>Share of the picture's pixels that are not transparent.</summary>
    private static double Covered(Sprite sprite)
    {
        var solid = 0;
        // Pixels hold four bytes each with the alpha last, so the walk starts at 3 and visits one
        // byte per pixel. Alpha of 128 or less counts as empty: 20 solid pixels in a 10×10 picture
        // give 0.2.
        for (var i = 3; i < sprite.Pixels.Length; i += 4)
        {
            solid += sprite.Pixels[i] > 128 ? 1 : 0;
        }
        return solid / (double)(sprite.Width * sprite.Height);
    }
}
