/*
 * Checks how path tiles sink, leave the course and are destroyed, how fallen tiles are replaced
 * ahead, and how many carry a gem. A test starts a run through GameHarness and, where the player
 * has to move, lets an Autopilot roll it before reading the game's tiles_content list and a tile's
 * tileScript. The list entry and the object end at different moments: a left tile drops out of
 * tiles_content first and stays alive while it sinks. Tests therefore take their tile references
 * before rolling, because list positions shift as tiles leave the front.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Course;

public sealed class TileTests
{
    /// <summary>Rolls the player along the path with the autopilot until <paramref name="until"/> holds.</summary>
    private static void Roll(GameHarness h, Func<bool> until, int maxFrames = 3000) =>
        Assert.True(h.Fly(new Autopilot(), maxFrames, until) < maxFrames, "the condition never held");

    [Fact]
    public void A_left_tile_leaves_the_list_at_once_sinks_and_goes_about_0_84_seconds_later()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var first = h.Game.tiles_content[0];
        var behaviour = first.GetComponent<tileScript>()!;
        var sounds = h.Backend.Recording;
        Roll(h, () => behaviour.triggerLeft);
        // The removal delay is measured in game time from the first frame in which the tile is
        // seen as left.
        var leftAt = Time.time;
        // The platform was left first, then the first tile.
        Assert.Equal(2, h.Game.tile_counter);
        Assert.Contains(sounds.Events, e => e.Channel == "SoundManager#0" && e.Clip == "shatter" && e.Volume == 0.1f);

        var autopilot = new Autopilot();
        h.Fly(autopilot, 1);
        Assert.DoesNotContain(first, h.Game.tiles_content);
        Assert.True(first.IsAlive);

        h.Fly(autopilot, 1000, () => !first.IsAlive);
        var gone = Time.time - leftAt;
        Assert.InRange(gone, 0.82f, 0.88f);
    }

    [Fact]
    public void A_sinking_tile_drops_three_units_a_second_after_a_hundredth_of_a_second()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var tile = h.Game.tiles_content[0].GetComponent<tileScript>()!;
        Roll(h, () => tile.triggerLeft);
        var pilot = new Autopilot();
        h.Fly(pilot, 18);
        // A tile rests at y = -2 and sinks only for the time past timerInterval, so 0.30 s beyond
        // it gives -2 - 0.30 * 3 = -2.9.
        var expected = -2f - (tile.timer - tile.timerInterval) * 3f;
        Assert.Equal(expected, tile.transform.position.Y, 4);
    }

    [Theory]
    [InlineData(Mode.Infinity, 0, true)]
    [InlineData(Mode.Levels, 60, true)]
    [InlineData(Mode.Levels, 30, false)]
    public void Each_fallen_tile_lays_one_tile_ahead_where_the_path_still_grows(Mode mode, int stage, bool grows)
    {
        using var h = new GameHarness().StartRun(mode, 6, prepare: GameHarness.WithLevel(6, stage, 0));
        var game = h.Game;
        // Kept as a marker, since the index of the last tile changes while tiles are removed from
        // the front.
        var lastLaid = game.tiles_content[^1];
        // Copied to an array because the list loses these tiles while the autopilot rolls over
        // them.
        var watched = game.tiles_content.Take(4).ToArray();

        h.Fly(new Autopilot(), 3000, () => watched.All(t => !t.IsAlive));

        // Counts the tiles behind the marker: with 50 tiles and the marker at index 44, 49 - 44 =
        // 5 were laid since.
        var laidSince = game.tiles_content.Count - 1 - game.tiles_content.IndexOf(lastLaid);
        // Four tiles and the platform before them have gone.
        Assert.Equal(grows ? 5 : 0, laidSince);
        Assert.Equal(game.tiles_content[^1].transform.position, game.actualPosition);
    }

    [Fact]
    public void Pausing_freezes_a_sinking_tile_and_its_removal()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var tile = h.Game.tiles_content[0];
        Roll(h, () => tile.GetComponent<tileScript>()!.triggerLeft);
        // Lets the sinking get under way but not finish, so that the pause catches both the drop
        // and the pending removal.
        h.Fly(new Autopilot(), 25);
        h.Game.pause();
        var frozenAt = tile.transform.position;
        // Three seconds is well past the normal removal delay of about 0.84 s, so a timer that
        // ignored the pause would show here.
        h.Run(3f);
        Assert.True(tile.IsAlive);
        Assert.Equal(frozenAt, tile.transform.position);
        h.Game.resume();
        h.Run(1f);
        Assert.False(tile.IsAlive);
    }

    [Fact]
    public void Only_the_player_object_leaving_a_tile_makes_it_sink()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var tile = h.Game.tiles_content[3];
        var top = tile.transform.position + new Vector3(0f, 1.8f, 0f);
        GameObject stranger = null!;
        h.Engine.Build(() =>
        {
            stranger = new GameObject("Stranger");
            // Without gravity the stranger stays at its height, and only the velocity set below
            // carries it off the tile.
            stranger.AddComponent<Rigidbody>().useGravity = false;
            stranger.AddComponent<SphereCollider>().radius = 0.25f;
        });
        stranger.transform.position = top;
        h.Step(3);
        stranger.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, 20f);
        h.Step(20);
        Assert.False(tile.GetComponent<tileScript>()!.triggerLeft);
        Assert.Contains(tile, h.Game.tiles_content);
    }

    [Fact]
    public void About_forty_in_a_hundred_and_one_infinity_tiles_carry_a_collectible_and_the_platform_never()
    {
        // Counts are pooled over six seeds to steady the share; 40 in 101 is about 0.396, and the
        // accepted range is 0.3 to 0.5.
        var carrying = 0;
        var tiles = 0;
        for (var seed = 1; seed <= 6; seed++)
        {
            using var h = new GameHarness(seed).StartRun(Mode.Infinity);
            Assert.Null(h.Game.plane_obj!.GetComponentInChildren<gemScript>());
            tiles += h.Game.tiles_content.Count;
            carrying += h.Game.tiles_content.Count(t => t.GetComponentInChildren<gemScript>() is not null);
            var gem = h.Game.tiles_content.Select(t => t.GetComponentInChildren<gemScript>()).First(g => g is not null)!;
            Assert.Equal(gem.transform.parent!.position + new Vector3(0f, 2f, 0f), gem.transform.position, new Near(0.11f));
        }
        Assert.InRange(carrying / (float)tiles, 0.3f, 0.5f);
    }
}
