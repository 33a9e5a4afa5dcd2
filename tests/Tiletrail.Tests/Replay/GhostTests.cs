/*
 * Races runs against a stored best run and checks the ghost through RaceGhost.Current. BestRun
 * records the run to beat with ReplayTests.Record; a test stores it in RunArchive.Current before
 * StartRun, then an Autopilot taps while the harness steps frame by frame. The other tests cover
 * the digest of a raced run, the settings switch and the cases without a ghost.
 */
using Tiletrail.Game;
using Tiletrail.Platform.Raylib;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Replay;

/// <summary>The ghost of the best Endless run: where it goes, how it fades, and that it is only a picture.</summary>
public sealed class GhostTests
{
    /// <summary>
    /// Used for the best run and for the run that follows it, so both roll on the same course.
    /// </summary>
    private const int Seed = 11;

    /// <summary>The best run: a roll with a few turns, a fall, "No thanks".</summary>
    private static (byte[] Bytes, RunSummary Run) BestRun() => ReplayTests.Record(h =>
    {
        h.StartRun(Game_mode.Infinity);
        // A result below 2400 means that the revive panel stopped the flight; reaching the limit
        // would mean the pilot never fell.
        Assert.True(h.Fly(new Autopilot { MissAfterTurns = 6 }, 2400, () => h.Game.RevivePanel.activeSelf) < 2400);
        ReplayTests.TapButton(h, "no_thanks_btn");
        h.StepUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.Menu, 10);
        h.Step();
    }, Seed);

    [Fact]
    public void Played_again_from_the_same_seed_and_taps_the_ghost_is_where_the_player_object_is_every_frame_then_fades_with_its_fall()
    {
        var best = BestRun();
        using var h = new GameHarness(Seed);
        RunArchive.Current.Store(best.Bytes, [best.Run]);
        h.StartRun(Game_mode.Infinity);
        var ghost = Assert.IsType<RaceGhost>(RaceGhost.Current);
        Assert.NotNull(ghost.Path);

        // The same taps on the same course: the ghost must cover the player object exactly, from the roll to the fall.
        var pilot = new Autopilot { MissAfterTurns = 6 };
        var followed = 0;
        var opacities = new List<float>();
        for (var i = 0; i < 2400 && !h.Game.RevivePanel.activeSelf; i++)
        {
            if (pilot.WantsTap())
            {
                h.Tap();
            }
            h.Step();
            // Skips only the frames before the ghost first appears. Once it has been followed, a
            // hidden ghost has to pass the checks below.
            if (ghost.ShownIndex < 0 && followed == 0)
            {
                Assert.Equal(1, h.Store.GetInt(PrefKeys.Rotation__));
                continue;
            }
            if (GameObject.IsLive(h.Game.ball) && h.Game.ball!.transform.position.Y >= playerController.FallHeight)
            {
                // Both count from 0, one per frame, so a skipped or repeated ghost frame shows up
                // at once.
                Assert.Equal(followed, ghost.ShownIndex);
                Assert.Equal(h.Game.ball.transform.position, ghost.ShownPosition!.Value, new Near(0.002f));
                // Drawn between physics steps as the player object is, so the two glide together on screen.
                var drawn = DrawList.PlacementOf(h.Game.ball.transform, h.Engine.FixedStepFraction).Translation;
                Assert.Equal(drawn, ghost.Look!.transform.position, new Near(0.002f));
                Assert.Equal(RaceGhost.SeeThrough, ghost.Opacity, 3);
                followed++;
            }
            else
            {
                // The player object is gone or below FallHeight; from here on only the fade is
                // recorded.
                opacities.Add(ghost.Opacity);
            }
        }
        // Guards against a loop that passed because it compared next to nothing.
        Assert.True(followed > 120, "followed " + followed + " frames");
        Assert.True(opacities.Count > 10);
        // Pairs each opacity with the next one; 1e-6 allows for float rounding.
        Assert.True(opacities.Zip(opacities.Skip(1)).All(p => p.Second <= p.First + 1e-6f), "it only fades as it falls");
        Assert.Equal(0f, opacities[^1]);
        Assert.False(ghost.Look!.activeSelf);
    }

    [Fact]
    public void A_run_raced_against_the_ghost_replays_to_its_digest_without_it()
    {
        var best = BestRun();
        var (bytes, _) = ReplayTests.Record(h =>
        {
            RunArchive.Current.Store(best.Bytes, [best.Run]);
            h.StartRun(Game_mode.Infinity);
            Assert.NotNull(RaceGhost.Current?.Path);
            h.Fly(new Autopilot { MissAfterTurns = 9 }, 1500);
        }, seed: 5);

        var recording = RecordingFormat.Read(bytes, out _)!;
        // The digest would differ if the ghost had changed anything in the run that counts towards
        // it.
        Assert.Equal(recording.EndDigest, ReplayTests.PlayBack(recording));
    }

    [Fact]
    public void The_settings_switch_turns_the_ghost_off_and_on()
    {
        using var h = new GameHarness();
        h.ArriveInMenu(GameState.menu);
        h.PressAndStep("settings_btn");
        Assert.Equal("ENDLESS GHOST\nON", h.TextOf("ghost_switch_btn_text"));

        h.PressAndStep("ghost_switch_btn");
        // The default of 1 makes a key that was never written fail here.
        Assert.Equal(0, h.Store.GetInt(PrefKeys.Ghost, 1));
        Assert.Equal("ENDLESS GHOST\nOFF", h.TextOf("ghost_switch_btn_text"));
        h.PressAndStep("ghost_switch_btn");
        Assert.True(RaceGhost.Shown);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other two favourable, so no row passes for
    /// another's reason.
    /// </summary>
    public static TheoryData<string, Game_mode, bool, bool> NoGhost => new()
    {
        { "switched off", Game_mode.Infinity, false, true },
        { "a level run", Game_mode.Levels, true, true },
        { "no best run yet", Game_mode.Infinity, true, false },
    };

    [Theory]
    [MemberData(nameof(NoGhost))]
    public void There_is_no_ghost_when(string what, Game_mode mode, bool shown, bool haveBest)
    {
        // Without a best run this is a pair of nulls, which the check below keeps out of the
        // archive.
        var best = haveBest ? BestRun() : default;
        using var h = new GameHarness(Seed);
        if (haveBest)
        {
            RunArchive.Current.Store(best.Bytes, [best.Run]);
        }
        h.Store.SetInt(PrefKeys.Ghost, shown ? 1 : 0);
        h.StartRun(mode, level: 2);
        h.Fly(new Autopilot(), 240);

        Assert.Null(RaceGhost.Current?.Path);
        Assert.Null(RaceGhost.Current?.Look);
        // The text only labels the row in the test's name.
        _ = what;
    }
}
