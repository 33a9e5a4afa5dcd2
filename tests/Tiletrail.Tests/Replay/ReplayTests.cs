/*
 * Records a run in one engine, plays it back in another and requires the second to end on the same
 * digest. Record attaches a recorder, lets the test drive the harness and returns the archived
 * bytes with the last run's summary; PlayBack steps a ReplayPlayer through those bytes and checks
 * the digest itself before returning it. The tests vary what happens in between: modes, a restart,
 * a revive video, uneven frame times, a replay over a player's store, and damaged bytes. The two
 * helpers and TapButton are internal because the stats screen tests use them too.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Replay;

/// <summary>A run recorded in one engine, played back in a fresh one, must end on the recorded digest line.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// The number is the level to start; the modes that need none pass 0, which the test raises to
    /// 1.
    /// </summary>
    public static TheoryData<Game_mode, int> Modes => new()
    {
        { Game_mode.Infinity, 0 },
        { Game_mode.Levels, 3 },
        { Game_mode.Bonus, 0 },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_run_played_back_ends_on_its_recorded_digest(Game_mode mode, int level)
    {
        var (bytes, summary) = Record(h =>
        {
            h.StartRun(mode, level: Math.Max(level, 1), ball: 2);
            // The flight ends at whichever comes first: 2400 frames, or the run leaving the game
            // scene. Either way the recording is finished afterwards, so a run still in flight has
            // an end digest too.
            h.Fly(new Autopilot(), 2400, () => SceneManager.GetActiveScene().buildIndex != SceneIndex.Game);
        });

        var recording = Assert.IsType<Recording>(RecordingFormat.Read(bytes, out var refusal), exactMatch: true);
        Assert.Null(refusal);
        Assert.Equal(mode, summary.Mode);
        var replayed = PlayBack(recording);
        Assert.Equal(recording.EndDigest, replayed);
        // The digest is matched against the archived summary as well, so the recording and the
        // archive must agree on the score and hearts, not only the two engines with each other.
        Assert.Contains($"score={summary.Score} hearts={summary.Hearts}", replayed);
    }

    [Fact]
    public void A_run_with_a_fall_the_revive_panel_and_a_restart_plays_back_the_same()
    {
        var (bytes, summary) = Record(h =>
        {
            h.StartRun(Game_mode.Infinity);
            var flown = h.Fly(new Autopilot { MissAfterTurns = 6 }, 2400, () => h.Game.RevivePanel.activeSelf);
            // Fly returns the frames it used, so a count below 2400 means the revive panel stopped
            // it and the fall really happened.
            Assert.True(flown < 2400, "fell " + flown);
            h.Step(30);
            // Through the pointer, as a player's click: the revive panel's restart, then a second fall and "No thanks".
            TapButton(h, "revive_restart_btn");
            Assert.True(h.Fly(new Autopilot { MissAfterTurns = 4 }, 2400, () => h.Game.RevivePanel.activeSelf) < 2400);
            TapButton(h, "no_thanks_btn");
            h.StepUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.Menu, 10);
            h.Step();
        });

        Assert.Equal(RunOutcome.Over, summary.Outcome);
        // The summary is that of the last run. The first run and its restart lie before it in the
        // same recording, so its start cannot be frame 0.
        Assert.True(summary.StartFrame > 0, "the run after the restart begins later in the same recording");
        var recording = RecordingFormat.Read(bytes, out _)!;
        Assert.Equal(recording.EndDigest, PlayBack(recording));
        Assert.Contains("state=over", recording.EndDigest);
    }

    [Fact]
    public void A_run_revived_by_a_watched_video_plays_back_the_same()
    {
        var (bytes, summary) = Record(h =>
        {
            h.StartRun(Game_mode.Infinity);
            Assert.True(h.Fly(new Autopilot { MissAfterTurns = 5 }, 2400, () => h.Game.RevivePanel.activeSelf) < 2400);
            TapButton(h, "revive_video_btn");
            // The video has to be seen showing first. The next wait could otherwise not tell a
            // revive by video from a panel that closed for another reason.
            h.StepUntil(h.VideoShowing, 120, "the revive video");
            // The video runs its length under the game, then the revived player object waits for its tap.
            h.StepUntil(() => !h.Game.RevivePanel.activeSelf && GameObject.IsLive(h.Game.ball), 2000, "the revive");
            Assert.True(h.Fly(new Autopilot { MissAfterTurns = 3 }, 2400, () => h.Game.RevivePanel.activeSelf) < 2400);
            TapButton(h, "no_thanks_btn");
            h.StepUntil(() => SceneManager.GetActiveScene().buildIndex == SceneIndex.Menu, 10);
            h.Step();
        });

        Assert.Equal(RunOutcome.Over, summary.Outcome);
        var recording = RecordingFormat.Read(bytes, out _)!;
        Assert.Equal(recording.EndDigest, PlayBack(recording));
    }

    [Fact]
    public void A_window_run_keeps_its_uneven_frame_times_and_plays_back_the_same()
    {
        // Six lengths that repeat over the 900 frames, so the recording cannot get by with one
        // fixed frame time.
        var times = new[] { 0.016667f, 0.0171f, 0.0159f, 0.033334f, RecordingFormat.FromMicros(16_001), 0.02f };
        var (bytes, _) = Record(h =>
        {
            h.StartRun(Game_mode.Infinity);
            var pilot = new Autopilot();
            for (var i = 0; i < 900; i++)
            {
                if (pilot.WantsTap())
                {
                    h.Tap();
                }
                h.Step(1, times[i % times.Length]);
            }
        });

        var recording = RecordingFormat.Read(bytes, out _)!;
        // The first two recorded frames come before the loop's own steps and are skipped. Only the
        // first cycle of six is compared exactly; a drift in the later ones would show in the
        // digest below.
        Assert.Equal(times, recording.FrameTimes.Skip(2).Take(times.Length));
        Assert.Equal(recording.EndDigest, PlayBack(recording));
    }

    [Fact]
    public void A_replay_writes_nothing_to_the_players_store()
    {
        var (bytes, _) = Record(h =>
        {
            h.StartRun(Game_mode.Infinity);
            h.Fly(new Autopilot { MissAfterTurns = 3 }, 2400, () => h.Game.RevivePanel.activeSelf);
            TapButton(h, "no_thanks_btn");
            h.Step(3);
        });
        var store = new MemoryPrefsStore();
        // Known values, compared again after the replay: a replay that saved its score or its
        // hearts would change them.
        store.SetInt("HiScore", 1);
        store.SetInt("Heart_counter", 5);
        using var h = new GameHarness(seed: 99, prefs: store);
        h.Load(SceneIndex.Menu);
        h.Step(5);
        // The recorder is attached before the replay starts, so the test can see that the input
        // hook is handed back to it and that it did not take the replay for a run.
        var recorder = RunRecorder.Attach(h.Engine);
        ReplayPlayer.Play(h.Engine, RecordingFormat.Read(bytes, out _)!, returnToMenu: true);
        // Current turns null when the replay is over; the two frames after that let the menu
        // settle before the store and the scene are checked.
        h.StepUntil(() => ReplayPlayer.Current is null, 5000, "the replay to end");
        h.Step(2);

        Assert.Equal(1, store.GetInt("HiScore"));
        Assert.Equal(5, store.GetInt("Heart_counter"));
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
        Assert.Same(recorder, h.Engine.InputHook);
        Assert.False(recorder.Recording, "a replay is not recorded as a run");
    }

    /// <summary>
    /// Each row has a label, a way to spoil a good recording and a piece of the expected refusal.
    /// The format row changes only byte 4 and still expects the format to be named, so that check
    /// must speak before a checksum complaint. The last row ignores its input and writes a
    /// well-formed recording with a foreign fingerprint, so the fingerprint alone is what refuses
    /// it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Refusals => new()
    {
        { "a changed byte", b => { b[b.Length / 2] ^= 0x20; return b; }, "checksum does not match" },
        { "cut short", b => b[..(b.Length / 2)], "checksum does not match" },
        { "another file", _ => "not a replay at all"u8.ToArray(), "not a recording of this game" },
        { "another format", b => { b[4] = 9; return b; }, "format 9" },
        { "another build", _ => RecordingFormat.Write(new Recording { Fingerprint = "0123456789abcdef" }), "another version of the game" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tampered_or_foreign_recording_is_refused_with_one_line(string what, Func<byte[], byte[]> spoil, string reason)
    {
        var good = RecordingFormat.Write(new Recording { Frames = 1, FrameTimes = { RecordingFormat.FixedFrame } });
        // The unspoiled bytes must read first, or a refusal below would prove nothing about the
        // damage.
        Assert.NotNull(RecordingFormat.Read(good, out _));

        // Some rows change the array in place, so they are given a copy.
        Assert.Null(RecordingFormat.Read(spoil(good.ToArray()), out var refusal));
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refusal!);
        // The label only names the case in the test's output; the discard counts as its use.
        _ = what;
    }

    /// <summary>Runs <paramref name="play"/> in a fresh engine with a recorder; returns the stored recording and its last run.</summary>
    internal static (byte[] Bytes, RunSummary Last) Record(Action<GameHarness> play, int seed = 11)
    {
        using var h = new GameHarness(seed);
        // Attached before the play begins, so the start of the run is in the recording.
        var recorder = RunRecorder.Attach(h.Engine);
        play(h);
        recorder.Finish();
        // One recording can hold several runs, as after a restart; this is the newest. The archive
        // is read while the harness is still alive, and a run stored without a recording throws
        // here.
        var last = RunArchive.Current.Last()!;
        return (RunArchive.Current.Recording(last.RecordingId!.Value)!, last);
    }

    /// <summary>Plays <paramref name="recording"/> as the command line does, in a fresh engine; returns the digest it ends on.</summary>
    internal static string PlayBack(Recording recording)
    {
        // The seed differs from Record's default of 11, so a replay that drew its chances from the
        // harness instead of the recording would end on another digest.
        using var h = new GameHarness(seed: 12345);
        var player = ReplayPlayer.Play(h.Engine, recording, returnToMenu: false);
        // Five frames of slack let the player finish after the last recorded one, and the limit
        // keeps a stuck replay from looping for good. A quit request ends the loop sooner.
        for (var i = 0; i < recording.Frames + 5 && !h.Engine.QuitRequested; i++)
        {
            h.Step();
        }
        Assert.True(player.Played, "every recorded frame was played");
        Assert.True(player.Verify(), "ended on " + player.EndDigest + " instead of " + recording.EndDigest);
        return player.EndDigest!;
    }

    /// <summary>A pointer tap at the centre of the button <paramref name="name"/>, down one frame and up the next, as a click.</summary>
    internal static void TapButton(GameHarness h, string name)
    {
        // A panel shown this frame is laid out by the next; one that slides in is tapped once it has settled, as a player would.
        h.Step();
        var rect = h.Find(name).GetComponent<RectTransform>()!;
        h.StepUntil(() => !Sliding(rect.transform), 120, name + " to settle");
        // The centre is in the button's own space, and LayoutTransform carries it to the screen.
        // It is worked out after the wait, since a sliding panel would have moved on from an
        // earlier position.
        h.Engine.InputQueue.TapAt(Vector2.Transform(rect.Rect.center, rect.LayoutTransform));
        h.Step(2);
    }

    /// <summary>
    /// Climbs from the button to the root, because the slide may belong to a panel above it and not
    /// to the button. An object without a SlideIn counts as still.
    /// </summary>
    private static bool Sliding(Transform? t)
    {
        for (; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<SlideIn>() is { IsSliding: true })
            {
                return true;
            }
        }
        return false;
    }
}
