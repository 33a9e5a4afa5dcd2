/*
 * Plays videos straight on the engine's AdScreen, without the ad controller, and checks how they
 * end and what they do to the game below. Play takes a length in seconds and a callback that
 * receives true for a watched video and false for one closed early. Headless time runs in steps of
 * a sixtieth of a second, so lengths can be checked as frame counts. Roll gives the fingerprint of
 * a seeded run, which shows whether a video disturbed it.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Ads;

/// <summary>The desktop networks' video screen: what ends a video, and the game held still underneath it.</summary>
public sealed class VideoScreenTests
{
    /// <summary>
    /// Where a run has got to. Values are compared exactly, floats included, so even a small drift
    /// in the simulation fails the test.
    /// </summary>
    private readonly record struct RunPrint(Vector3 Player, int Score, float GameTime, long Frames, int Tiles);

    /// <summary>Rolls a seeded run for a while, with or without a video in the middle, and says where it got to.</summary>
    private static RunPrint Roll(bool withVideo)
    {
        // The seed and the autopilot make the run repeatable; both runs fly 120 frames and then
        // 240, and only the video in between differs.
        using var h = new GameHarness(seed: 3).StartRun(Mode.Infinity);
        var pilot = new Autopilot();
        h.TapAndStep();
        h.Fly(pilot, 120);
        if (withVideo)
        {
            // The engine's own clock and frame count belong to the snapshot, as they must stop
            // under a video although the harness keeps stepping.
            var before = (Time.frameCount, Time.time, h.PlayerObject.transform.position, h.Game.tiles_content.Count);
            h.Engine.AdScreen.Play("test", 1f, null, _ => { });
            // Thirty frames are half of the 60 the video lasts, so it is still up afterwards. The
            // taps must not reach the run underneath.
            for (var i = 0; i < 30; i++)
            {
                h.Tap();
                h.Step();
            }
            Assert.True(h.VideoShowing());
            Assert.Equal(before, (Time.frameCount, Time.time, h.PlayerObject.transform.position, h.Game.tiles_content.Count));
            h.StepUntil(() => !h.VideoShowing());
        }
        h.Fly(pilot, 240);
        return new RunPrint(h.PlayerObject.transform.position, h.State.score, Time.time, Time.frameCount, h.Game.tiles_content.Count);
    }

    [Fact]
    public void A_run_under_a_video_stands_still_and_then_goes_on_exactly_as_if_there_had_been_none()
    {
        var plain = Roll(withVideo: false);
        var paused = Roll(withVideo: true);
        Assert.Equal(plain, paused);
    }

    [Fact]
    public void Sound_is_held_for_the_video_and_let_go_when_it_ends()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Clears what starting the run recorded, so the video's own events can be compared as a
        // complete list.
        h.Backend.Recording.Clear();
        h.Engine.AdScreen.Play("test", 0.5f, null, _ => { });
        h.StepUntil(() => !h.VideoShowing());
        // One more frame after the video has closed, so that the resume is recorded before the
        // events are read.
        h.Step();
        var kinds = h.Backend.Recording.Events.Select(e => e.Kind).ToArray();
        Assert.Equal(new[] { AudioEventKind.Pause, AudioEventKind.Resume }, kinds);
        Assert.False(h.Backend.Recording.Paused);
    }

    /// <summary>
    /// What the player does ten frames into a video.
    /// </summary>
    public enum Viewer
    {
        Waits,
        TapsClose,
        TapsElsewhere,
        PressesBack,
    }

    [Theory]
    [InlineData(Viewer.Waits, true)]
    [InlineData(Viewer.TapsElsewhere, true)]
    [InlineData(Viewer.TapsClose, false)]
    [InlineData(Viewer.PressesBack, false)]
    public void Only_the_close_button_or_the_back_key_ends_a_video_early(Viewer viewer, bool watched)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Null means the video has not reported yet, which sets a running video apart from one
        // closed early (false).
        bool? result = null;
        h.Engine.AdScreen.Play("test", 1f, null, w => result = w);
        h.Step(10);
        // The places to tap come from the same layout for the same screen size, so the test
        // follows the layout if it moves.
        var layout = AdOverlayLayout.For(h.Backend.ScreenSize.Width, h.Backend.ScreenSize.Height);
        switch (viewer)
        {
            case Viewer.TapsClose:
                h.Input.TapAt(layout.Close.center);
                break;
            case Viewer.TapsElsewhere:
                h.Input.TapAt(layout.Stage.center);
                break;
            case Viewer.PressesBack:
                h.Input.PressBack();
                break;
        }
        h.Step(3);
        // About 13 of the 60 frames have passed. A closed video must have reported by now, and one
        // that is being watched must not have.
        Assert.Equal(!watched, result is not null);
        // The limit of 70 frames is enough for the rest of a one-second video, but a video that
        // never ends fails here.
        h.StepUntil(() => !h.VideoShowing(), maxFrames: 70);
        Assert.Equal(watched, result);
    }

    /// <summary>
    /// A length of zero still takes one frame; otherwise the count is the seconds times 60, so 5
    /// seconds give 300.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(1f, 60)]
    [InlineData(5f, 300)]
    public void Headless_a_video_ends_after_its_length_in_frames(float seconds, int frames)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.Engine.AdScreen.Play("test", seconds, null, _ => { });
        var ran = 0;
        while (h.VideoShowing())
        {
            h.Step();
            ran++;
        }
        Assert.Equal(frames, ran);
    }

    [Fact]
    public void The_clip_is_a_player_object_of_the_shop_with_its_name_and_price_taking_turns()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var shop = h.State.Players.Select(PlayerCatalog.Info).ToList();
        var titles = new List<string>();
        // One round more than the shop has objects, to see the order wrap round to the first.
        for (var i = 0; i <= shop.Count; i++)
        {
            // A length of zero lets the single step at the end of the round finish the video
            // before the next one starts.
            h.Engine.AdScreen.Play("test", 0f, null, _ => { });
            var clip = h.Engine.AdScreen.Video!.Clip;
            Assert.NotEmpty(clip.Parts);
            // Fitted to the stage (1.6 across, centred), each model reaches below its centre but no further than half that.
            Assert.InRange(clip.Bottom, -0.801f, -0.2f);
            titles.Add(clip.Title + " / " + clip.Caption);
            h.Step();
        }
        // Every object of the shop in its order, then the first again.
        var expected = shop.Append(shop[0]).Select(p => p.Name.ToUpperInvariant() + " / " + (p.Price <= 0 ? "FREE" : p.Price + " HEARTS") + " IN THE SHOP");
        // The first check builds its text from the catalogue, so it follows changes there; the
        // next one pins two literal titles in case both sides go wrong together.
        Assert.Equal(expected, titles);
        Assert.Equal(new[] { "BALL / FREE IN THE SHOP", "CAR / 150 HEARTS IN THE SHOP" }, titles.Take(2));
        // The looks copied for the clip never join the scene's drawn objects.
        h.Step();
        // A look under a parent is allowed; one without a parent would stand in the scene by
        // itself.
        Assert.DoesNotContain(h.Engine.Objects, o => o.name.EndsWith("_look", StringComparison.Ordinal) && o.transform.parent is null);
    }
}
