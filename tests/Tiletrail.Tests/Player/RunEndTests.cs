/*
 * Checks what follows the end of a run: the revive offer, game over, the return on a listed tile
 * and a level restart. The tests call the game's own methods directly instead of steering the
 * player into a fall, after setting the hearts, score, speed or tiles the case depends on. Results
 * are read from the live state, from the store, which keeps values beyond the run, and from the
 * panels. Before each life_reward call the old player is destroyed and a frame is stepped, so the
 * new one does not meet it.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Player;

public sealed class RunEndTests
{
    [Fact]
    public void Each_fall_in_infinity_banks_the_run_hearts_so_far_and_offers_a_revive()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var game = h.Game;
        h.Store.SetInt("Heart_counter", 10);
        h.State.heart_score = 12;

        game.Revive();
        // The 10 hearts stored plus the 12 of this run.
        Assert.Equal(22, h.Store.GetInt("Heart_counter"));
        Assert.Equal("60", game.money_text.text);
        Assert.Equal(GameState.revive, h.State.gameState);
        Assert.Equal(Global_variable.reward_name.life, h.State.Reward_name);
        Assert.True(game.RevivePanel.activeSelf);
        Assert.False(game.score_obj.activeSelf);
        Assert.False(game.Level_number.gameObject.activeSelf);

        // The revive keeps the run's heart score, so the next fall banks all of it again.
        h.State.gameState = GameState.game;
        GameObject.Destroy(game.ball);
        h.Step();
        game.life_reward();
        // The run's hearts are now 15, so the second fall takes the store from 22 to 37; banking
        // only the 3 new ones would give 25.
        h.State.heart_score += 3;
        game.Revive();
        Assert.Equal(37, h.Store.GetInt("Heart_counter"));
    }

    /// <summary>
    /// An equal score leaves the stored best as it is, 57 over 56 replaces it, and 40 under 57 does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(57, 57, 57)]
    [InlineData(57, 56, 57)]
    [InlineData(40, 57, 57)]
    public void Game_over_in_infinity_replaces_the_best_score_only_when_beaten(int score, int best, int stored)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.Store.SetInt("HiScore", best);
        h.State.score = score;

        h.Game.gameOver();

        Assert.Equal(stored, h.Store.GetInt("HiScore"));
        // The line shows the best score from before the comparison, so the second row logs 56
        // although 57 is what ends up stored.
        Assert.Contains($"{score}.......{best}", Log.Lines);
        Assert.Equal(GameState.over, h.State.gameState);
        Assert.Equal(1, h.Store.GetInt("Rotation__"));
        Assert.Equal(0f, h.Store.GetFloat("Speed"));
        // The menu scene is checked only after a further frame, not straight after gameOver
        // returns.
        h.Step();
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void A_bonus_fall_ends_the_run_at_once_and_banks_the_hearts_there()
    {
        using var h = new GameHarness().StartRun(Mode.Bonus);
        h.Store.SetInt("Heart_counter", 10);
        h.State.heart_score = 9;

        h.Game.Revive();

        // Revive goes straight to game over in this mode, so the hearts must be banked here (10 +
        // 9 = 19), with no panel shown.
        Assert.Equal(GameState.over, h.State.gameState);
        Assert.Equal(19, h.Store.GetInt("Heart_counter"));
        Assert.False(h.Game.RevivePanel.activeSelf);
    }

    [Fact]
    public void A_level_with_one_listed_tile_left_ends_without_an_offer_and_without_banking()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 2, prepare: GameHarness.WithLevel(2, 20, 0));
        var game = h.Game;
        // Leaves only the first tile in the list, too few for the player to be set on one and sent
        // toward the next.
        game.tiles_content.RemoveRange(1, game.tiles_content.Count - 1);
        h.Store.SetInt("Heart_counter", 10);
        h.State.heart_score = 4;

        game.Revive();

        Assert.Equal(GameState.over, h.State.gameState);
        // The run's 4 hearts are not added: unlike in infinity and bonus runs, Revive leaves the
        // stored count alone here.
        Assert.Equal(10, h.Store.GetInt("Heart_counter"));
        Assert.False(game.RevivePanel.activeSelf);
    }

    [Theory]
    [InlineData(Mode.Infinity, true)]
    [InlineData(Mode.Levels, false)]
    public void The_revive_tidies_listed_tiles_that_do_not_follow_on(Mode mode, bool strayTileStays)
    {
        using var h = new GameHarness().StartRun(mode, 6, prepare: GameHarness.WithLevel(6, 60, 0));
        var game = h.Game;
        // A copy is needed because the game's own list is altered below, both by the test and by
        // Revive.
        var path = game.tiles_content.ToList();
        var stray = path[0];
        // Tile 1 missing: tile 0 no longer leads on, tile 2 does.
        game.tiles_content.RemoveAt(1);

        game.Revive();
        h.Step();

        // With tile 1 gone, tile 0 has no neighbour to lead to and is dropped, so the list must
        // begin at the old tile 2 with the rest in order.
        Assert.Equal(path.Skip(2).ToList(), game.tiles_content);
        // Leaving the list does not always destroy the tile: in infinity the object stays in the
        // scene, in levels it is removed.
        Assert.Equal(strayTileStays, stray.IsAlive);
    }

    /// <summary>
    /// One number above the range of player objects and one below it.
    /// </summary>
    [Theory]
    [InlineData(70)]
    [InlineData(-1)]
    public void A_stored_choice_naming_no_player_object_plays_the_first_and_says_so(int stored)
    {
        using var h = new GameHarness(seed: 2).StartRun(Mode.Infinity, ball: stored);
        Assert.Equal(Global_variable.Game_Object.Ball, h.State.obj_);
        Assert.NotNull(h.PlayerObject.GetComponent<playerController>());
        Assert.Single(Log.Lines, l => l.Contains($"stored Ball_num {stored} names no player object", StringComparison.Ordinal));

        // The revive makes a new player while the store still names no valid object, so the
        // fallback has to work here as well as at the start.
        GameObject.Destroy(h.Game.ball);
        h.Step();
        h.Game.life_reward();
        Assert.True(GameObject.IsLive(h.Game.ball));
        // The store keeps what it had: nothing the player chose is overwritten by the fallback.
        Assert.Equal(stored, h.Store.GetInt("Ball_num"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revived_player_faces_the_next_listed_tile_and_sets_off_toward_it(bool nextTowardPlusZ)
    {
        using var h = new GameHarness(seed: 2).StartRun(Mode.Infinity);
        var game = h.Game;
        var tiles = game.tiles_content;
        // Neighbours with the same X lie along Z, others along X. First throws if the course has
        // no step in the wanted direction, so the seed must give a course with both.
        var k = Enumerable.Range(0, tiles.Count - 1).First(i =>
            (tiles[i].transform.position.X == tiles[i + 1].transform.position.X) == nextTowardPlusZ);
        // Puts tile k at the head of the list, so the player returns on it and tile k + 1 decides
        // which way it faces.
        game.tiles_content = tiles.Skip(k).ToList();
        var first = game.tiles_content[0].transform.position;
        GameObject.Destroy(game.ball);
        h.Step();

        game.life_reward();
        // The stored direction is the opposite of the one to take, because the first tap turns the
        // player. With the next tile toward plus Z it holds rollingLeft, and after the tap below
        // IsRollingLeft is false.
        Assert.Equal(nextTowardPlusZ ? "rollingLeft" : "", h.Store.GetString("Rotation"));
        var facing = Rotation.Euler(-90f, 0f, nextTowardPlusZ ? 0f : -90f);
        // The absolute value is taken because a quaternion and its negative stand for the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, game.ball!.transform.rotation)) > 0.9999f);
        Assert.Equal(new Vector3(first.X, -0.1f, first.Z), game.ball.transform.position);
        Assert.Equal(1, h.Store.GetInt("Rotation__"));
        h.State.gameState = GameState.game;
        h.Step();
        Assert.Same(game.ball.transform, game.CameraScript.GetComponent<cameraScript>()!.target);

        h.TapAndStep();
        Assert.Equal(!nextTowardPlusZ, h.Player.IsRollingLeft);
    }

    /// <summary>
    /// The spacing depends on whether the speed before the fall was above 4: 4.5 and 6 give 5,
    /// while 4 itself and 0 give 10.
    /// </summary>
    [Theory]
    [InlineData(6f, 5f)]
    [InlineData(4.5f, 5f)]
    [InlineData(4f, 10f)]
    [InlineData(0f, 10f)]
    public void A_revive_restarts_the_speed_bookkeeping_from_four(float speedBeforeFall, float spacing)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.Store.SetFloat("Speed", speedBeforeFall);
        GameObject.Destroy(h.Game.ball);
        h.Step();

        h.Game.life_reward();

        // The old speed is kept under LastSpeed before Speed goes back to 4, and the spacing must
        // agree between the live state and the store.
        Assert.Equal(speedBeforeFall, h.Store.GetFloat("LastSpeed"));
        Assert.Equal(4f, h.Store.GetFloat("Speed"));
        Assert.Equal(spacing, h.State.speed_delay);
        Assert.Equal(spacing, h.Store.GetFloat("SpeedDelay"));
    }

    [Fact]
    public void A_score_after_a_revive_reads_zero_until_the_first_tap_then_counts_from_the_origin()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var game = h.Game;
        // Without the first ten tiles the player returns well away from the origin, so a score of
        // 0 below comes from waiting and not from standing at the start.
        game.tiles_content.RemoveRange(0, 10);
        GameObject.Destroy(game.ball);
        h.Step();
        game.life_reward();
        Time.timeScale = 0f;
        h.Step(3);
        Assert.Equal(0, h.State.score);

        // The tap's own frame measured before the tap; the next one measures from the origin.
        h.TapAndStep();
        h.Step();
        var p = game.ball!.transform.position;
        // A tenth of the distance with the fraction cut off: a length of 25 gives 2. Time is
        // frozen, so the position read here is the one the score was measured at.
        Assert.Equal((int)(p.Length() / 1000f * 100f), h.State.score);
        Assert.True(h.State.score > 0);
    }

    [Fact]
    public void A_level_restart_lays_a_fresh_course_and_shows_the_level()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 4, prepare: GameHarness.WithLevel(4, 30, 5));
        var game = h.Game;
        // Copied before the restart, since the list the game holds afterwards contains the new
        // tiles.
        var oldTiles = game.tiles_content.ToList();
        var oldPlayer = game.ball!;
        h.State.heart_score = 6;
        game.Revive();
        // Stops the clock so that the check for 1 below shows Restart itself sets it going again.
        Time.timeScale = 0f;

        game.Restart();
        h.Step();

        Assert.All(oldTiles, t => Assert.False(t.IsAlive));
        Assert.False(oldPlayer.IsAlive);
        // A level length of 30 lays 31 tiles.
        Assert.Equal(31, game.tiles_content.Count);
        Assert.All(game.tiles_content, t => Assert.True(t.IsAlive));
        Assert.Equal(0, h.State.heart_score);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(GameState.game, h.State.gameState);
        Assert.False(game.RevivePanel.activeSelf);
        Assert.True(game.Level_indicator.gameObject.activeSelf);
        Assert.Equal("Level 4", game.Level_indicator.text);
        Assert.Same(game.ball!.transform, game.CameraScript.GetComponent<cameraScript>()!.target);
        Assert.Contains("mod nameLevels", Log.Lines);
    }
}
