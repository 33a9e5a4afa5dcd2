/*
 * Checks how the game lays its path of tiles and speeds the player up. A number drawn for a tile
 * decides its direction, and buildTile lays the next one from actualPosition, also applying the
 * speed-up rule on each call. The tests start infinity or level runs through a GameHarness, some
 * with a prepared level, then inspect tiles_content or call buildTile directly. Speed values pass
 * through the store, so tests write them there before the call and read them back after it. The
 * last tests cover the tutorial course, which takes the place of a path.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Course;

public sealed class PathTests
{
    /// <summary>
    /// The split lies between 49 and 50: up to 49 the path goes 1.5 along minus x and a level tile
    /// turns by -90, from 50 on it goes 1.5 along plus z without a turn.
    /// </summary>
    [Theory]
    [InlineData(0, -1.5f, 0f, -90f)]
    [InlineData(49, -1.5f, 0f, -90f)]
    [InlineData(50, 0f, 1.5f, 0f)]
    [InlineData(100, 0f, 1.5f, 0f)]
    public void A_draw_decides_the_step_and_the_level_tile_turn(int draw, float dx, float dz, float yaw)
    {
        Assert.Equal(new Vector3(dx, 0f, dz), PathStep.Offset(draw));
        Assert.Equal(new Vector3(0f, yaw, 0f), PathStep.LevelTileEuler(draw));
    }

    [Fact]
    public void An_infinity_course_starts_with_the_platform_the_player_and_forty_tiles_ahead_of_the_first()
    {
        using var h = new GameHarness(seed: 3).StartRun(Mode.Infinity);
        var game = h.Game;

        Assert.Equal(new Vector3(-0.25f, -2f, -0.25f), game.plane_obj!.transform.position);
        Assert.Equal("Plane", game.plane_obj.name);
        Assert.Equal(new Vector3(0f, -0.27f, 0f), h.PlayerObject.transform.position, new Near(1e-5f));
        Assert.Same(game.ball, h.PlayerObject);
        // One first tile plus the forty laid ahead of it.
        Assert.Equal(41, game.tiles_content.Count);
        Assert.Equal(new Vector3(-2f, -2f, 3f), game.tiles_content[0].transform.position);
        // Starts at 1 because the first tile has a fixed place and no tile before it to follow.
        for (var k = 1; k < game.tiles_content.Count; k++)
        {
            var tile = game.tiles_content[k];
            Assert.True(PathStep.Follows(game.tiles_content[k - 1].transform.position, tile.transform.position), $"tile {k} does not follow tile {k - 1}");
            Assert.Equal(("Tile", "Tile"), (tile.name, tile.tag));
            Assert.Equal(Quaternion.Identity, tile.transform.rotation);
        }
        // The position of the last tile is kept as the point from which the next one steps off.
        Assert.Equal(game.tiles_content[^1].transform.position, game.actualPosition);
    }

    [Fact]
    public void Each_level_tile_steps_and_turns_by_its_own_draw()
    {
        // 200 stages leave room for 60 more calls after the 40 tiles laid at the start, so the end
        // tile is not reached and each call lays a tile.
        using var h = new GameHarness(seed: 5).StartRun(Mode.Levels, 1, prepare: GameHarness.WithLevel(1, stage: 200, collectibles: 0));
        var game = h.Game;
        var sawMinusX = false;
        var sawPlusZ = false;
        for (var i = 0; i < 60; i++)
        {
            // Must be read before the call, which moves actualPosition on to the new tile.
            var before = game.actualPosition;
            game.buildTile();
            var laid = game.tiles_content[^1].transform;
            // myRandom still holds the draw the call has just used, so the expected step and turn
            // are worked out from it.
            var minusX = game.myRandom <= 49;
            sawMinusX |= minusX;
            sawPlusZ |= !minusX;
            Assert.Equal(before + (minusX ? new Vector3(-1.5f, 0f, 0f) : new Vector3(0f, 0f, 1.5f)), laid.position);
            var expected = Rotation.Euler(0f, minusX ? -90f : 0f, 0f);
            Assert.True(MathF.Abs(Quaternion.Dot(expected, laid.rotation)) > 0.9999f, $"draw {game.myRandom} turned the tile wrongly");
        }
        // Had the seed drawn one direction only, the other branch would have gone unchecked
        // without any failure.
        Assert.True(sawMinusX && sawPlusZ);
    }

    /// <summary>
    /// The stage number counts the tiles after the first, the end tile included: 12 gives 13
    /// listed. At 41 only 40 are laid at the start, so the list also holds 41 but ends in a plain
    /// tile.
    /// </summary>
    [Theory]
    [InlineData(40, 41, true, "EndTile")]
    [InlineData(41, 41, false, "Tile")]
    [InlineData(12, 13, true, "EndTile")]
    public void A_level_of_up_to_forty_tiles_is_laid_whole_and_a_longer_one_in_part(int stage, int listed, bool small, string lastName)
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 2, prepare: GameHarness.WithLevel(2, stage, collectibles: 3));
        var game = h.Game;

        Assert.Equal(listed, game.tiles_content.Count);
        Assert.Equal(small, game.is_samll_level);
        Assert.Equal(lastName, game.tiles_content[^1].name);
        Assert.Equal(Math.Min(stage, 40), game.tile_count);
        if (small)
        {
            var end = game.tiles_content[^1];
            Assert.Equal("Endtile", end.tag);
            // The finish point is the end tile's first child, not the tile itself. Its distance
            // from First_pos is also the slider's full length.
            Assert.Equal(end.transform.GetChild(0).position, game.second_pos);
            var expected = Vector3.Distance(game.second_pos, game.First_pos);
            Assert.Equal(expected, game.distance);
            Assert.Equal(expected, game.speed_booster_another_slider.maxValue);
        }
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(20, 19)]
    [InlineData(30, 7)]
    public void The_lottery_puts_each_collectible_on_its_own_tile_and_never_on_the_first_or_the_end(int stage, int collectibles)
    {
        using var h = new GameHarness(seed: 11).StartRun(Mode.Levels, 1, prepare: GameHarness.WithLevel(1, stage, collectibles));
        var game = h.Game;
        var carrying = game.tiles_content.Select((tile, count) => (count, has: tile.GetComponentInChildren<gemScript>() is not null))
            .Where(t => t.has).Select(t => t.count).ToArray();

        // As many distinct indexes as collectibles means that no tile was drawn twice.
        Assert.Equal(collectibles, game.jem_values.Distinct().Count());
        Assert.Equal(game.jem_values.OrderBy(c => c), carrying);
        Assert.DoesNotContain(0, carrying);
        Assert.DoesNotContain(stage, carrying);
        // The fullest case: 19 collectibles on 20 stages must fill indexes 1 to 19 without a gap.
        if (collectibles == stage - 1)
        {
            Assert.Equal(Enumerable.Range(1, stage - 1), carrying);
        }
    }

    [Fact]
    public void A_call_after_the_end_tile_lays_nothing_but_still_speeds_up()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 1, prepare: GameHarness.WithLevel(1, 10, 0));
        var game = h.Game;
        var count = game.tiles_content.Count;
        // Threshold and distance are made equal, which is enough to trigger the speed-up. The
        // ten-stage level is already laid whole, so the call has only that part left to do.
        h.Store.SetFloat("SpeedDelay", 50f);
        game.Distance = 50f;

        game.buildTile();

        Assert.Equal(count, game.tiles_content.Count);
        Assert.Equal(55f, h.Store.GetFloat("SpeedDelay"));
        Assert.Equal(4.5f, h.Player.speed);
        Assert.Equal(4.5f, h.Store.GetFloat("Speed"));
    }

    /// <summary>
    /// A raise needs the distance to reach the threshold: 49.9 leaves it at 50, while 50 moves it
    /// to 55 and the speed from 4 to 4.5. A distance of 500 still raises once, to 55. Of these
    /// cases only LastSpeed 6 with Speed 4 widens the spacing to 10, giving 60. The first row also
    /// shows the player's speed being stored without a raise, as 0 becomes 4.
    /// </summary>
    [Theory]
    // Distance, LastSpeed, Speed -> new threshold, new player speed, spacing
    [InlineData(49.9f, 0f, 0f, 50f, 4f, 5f)]
    [InlineData(50f, 0f, 0f, 55f, 4.5f, 5f)]
    [InlineData(500f, 0f, 0f, 55f, 4.5f, 5f)]
    [InlineData(50f, 6f, 4f, 60f, 4.5f, 10f)]
    [InlineData(50f, 4f, 4f, 55f, 4.5f, 5f)]
    [InlineData(50f, 3.5f, 0f, 55f, 4.5f, 5f)]
    public void The_speed_up_rule_raises_once_per_call_at_the_threshold(float distance, float lastSpeed, float speed, float threshold, float playerSpeed, float spacing)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.Store.SetFloat("SpeedDelay", 50f);
        h.Store.SetFloat("LastSpeed", lastSpeed);
        h.Store.SetFloat("Speed", speed);
        h.Game.Distance = distance;

        h.Game.buildTile();

        Assert.Equal(threshold, h.Store.GetFloat("SpeedDelay"));
        Assert.Equal(playerSpeed, h.Player.speed);
        Assert.Equal(playerSpeed, h.Store.GetFloat("Speed"));
        Assert.Equal(spacing, h.State.speed_delay);
    }

    [Fact]
    public void Without_a_live_player_the_threshold_rises_but_no_speed_is_stored()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        GameObject.Destroy(h.Game.ball);
        // The step lets the destruction take effect before buildTile looks for the player.
        h.Step();
        h.Store.SetFloat("SpeedDelay", 50f);
        // 7 matches no speed the rule would produce here, so finding it unchanged shows that
        // nothing was written.
        h.Store.SetFloat("Speed", 7f);
        h.Game.Distance = 80f;

        h.Game.buildTile();

        Assert.Equal(55f, h.Store.GetFloat("SpeedDelay"));
        Assert.Equal(7f, h.Store.GetFloat("Speed"));
    }

    [Fact]
    public void A_first_time_player_gets_the_tutorial_course_instead_of_a_path()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 1, tutorialPassed: false);
        var game = h.Game;

        Assert.True(game.tutorial_level.activeSelf);
        Assert.True(game.tutorial_content.activeSelf);
        Assert.True(game.is_samll_level);
        Assert.Equal(0, game.tile_count);
        // The first tile stays listed though it is gone; so does the platform reference.
        Assert.Single(game.tiles_content);
        Assert.False(game.tiles_content[0].IsAlive);
        Assert.False(game.plane_obj!.IsAlive);
        Assert.Equal(new Vector3(-3.5f, -2f, 7.5f), game.second_pos);
        // The slider's full length is measured from (0, -0.1, 0) to the finish: the square root of
        // 12.25 + 3.61 + 56.25, about 8.49.
        var distance = Vector3.Distance(new Vector3(-3.5f, -2f, 7.5f), new Vector3(0f, -0.1f, 0f));
        Assert.Equal(distance, game.speed_booster_another_slider.maxValue, 4);
        // From the first frame on, the player object shows its own distance to the end point.
        Assert.Equal(Vector3.Distance(game.second_pos, h.PlayerObject.transform.position), game.speed_booster_another_slider.value, 4);
        Assert.Equal(1, h.Store.GetInt("LevelClear1"));
    }

    [Theory]
    [InlineData(Mode.Infinity)]
    [InlineData(Mode.Bonus)]
    public void Starting_an_infinity_or_bonus_run_passes_the_tutorial_for_good(Mode mode)
    {
        using var h = new GameHarness().StartRun(mode, tutorialPassed: false);
        // The mark is kept in the store rather than in the scene, so it outlasts the run that set
        // it.
        Assert.Equal(1, h.Store.GetInt("Tutorial_level_play"));
        Assert.False(h.Game.tutorial_level.activeSelf);
    }
}
