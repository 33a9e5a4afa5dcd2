/*
 * Checks the course of a bonus run: one large plane strewn with collectibles, and no path tiles.
 * Each test starts a run through a GameHarness and inspects the objects the game lists in gem_list
 * and plane_obj. They cover the first build, a restart and a field built with a larger count.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Course;

public sealed class BonusTests
{
    [Fact]
    public void The_field_is_strewn_with_2500_collectibles_within_its_extent()
    {
        using var h = new GameHarness(seed: 9).StartRun(Mode.Bonus);
        var game = h.Game;

        Assert.Equal(2500, game.gem_list.Count);
        Assert.Same(game.plane_obj, game.obj);
        Assert.Equal(("Plane", new Vector3(100f, 1f, 100f)), (game.plane_obj!.name, game.plane_obj.transform.localScale));
        Assert.Equal(new Vector3(40f, -0.1f, -40f), game.ball!.transform.position, new Near(0.2f));
        foreach (var gem in game.gem_list)
        {
            Assert.Equal("gem", gem.name);
            Assert.Same(game.gem_holder.transform, gem.transform.parent);
            var p = gem.transform.position;
            // A plane scaled to 100 and centred on the origin reaches 50 to either side.
            Assert.InRange(p.X, -50f, 50f);
            Assert.InRange(p.Z, -50f, 50f);
            Assert.Equal(0f, gem.GetComponent<gemHover>()!.startY);
        }
        // Spread over the whole field, not bunched in a corner.
        Assert.InRange(game.gem_list.Average(g => g.transform.position.X), -3f, 3f);
        Assert.Empty(game.tiles_content);
    }

    [Fact]
    public void A_restart_replaces_every_collectible()
    {
        using var h = new GameHarness().StartRun(Mode.Bonus);
        // Copies the references first, so the old collectibles can still be checked however
        // Restart changes the list.
        var old = h.Game.gem_list.ToList();
        var oldField = h.Game.plane_obj!;

        h.Game.Restart();
        h.Step();

        Assert.All(old, g => Assert.False(g.IsAlive));
        Assert.False(oldField.IsAlive);
        Assert.Equal(2500, h.Game.gem_list.Count);
        Assert.All(h.Game.gem_list, g => Assert.True(g.IsAlive));
        Assert.Equal(31f, h.Game.timerInterval_bonus);
    }

    [Fact]
    public void A_larger_measuring_field_keeps_the_spacing_of_the_game_field()
    {
        using var h = new GameHarness(seed: 3);
        // Has to come before StartRun, so that the run loads this larger scene. Four times the
        // collectibles need twice the side: 100 x 100 / 2500 and 200 x 200 / 10000 both give 4
        // square units each.
        h.Engine.RegisterScene(Tiletrail.Game.SceneIndex.Game, "game", () => Tiletrail.Game.GameScene.Build(10000));
        h.StartRun(Mode.Bonus);
        var game = h.Game;

        Assert.Equal(10000, game.gem_list.Count);
        Assert.Equal(new Vector3(200f, 1f, 200f), game.plane_obj!.transform.localScale);
        Assert.All(game.gem_list, g => Assert.InRange(MathF.Max(MathF.Abs(g.transform.position.X), MathF.Abs(g.transform.position.Z)), 0f, 100f));
        // A collectible beyond 90 shows that the wider field is really used, not just the old
        // extent.
        Assert.InRange(game.gem_list.Max(g => g.transform.position.X), 90f, 100f);
    }
}
