/*
 * Checks the sights and sounds that answer events in a run: the tap ring, floating pick-up labels,
 * score pop, fall shake and flash, speed-up banner and button clicks. Each test causes an event
 * through GameHarness or by writing to game state, steps some frames, and reads the effect objects
 * under h.Game.feedback. Sounds come from the recording backend, which tests clear just before the
 * event so that earlier clicks do not count. Effects are usually checked twice, once while they
 * play and again after their length has passed, when the view or widget must be back at rest.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Feedback;

public sealed class RunFeedbackTests
{
    private const string FeedbackChannel = "SoundManager#3";

    /// <summary>
    /// Returns the clips started on the feedback channel in the order they were played; other event
    /// kinds and other channels are dropped.
    /// </summary>
    private static string[] FeedbackPlays(GameHarness h) =>
        h.Backend.Recording.Events.Where(e => e.Kind == AudioEventKind.Play && e.Channel == FeedbackChannel).Select(e => e.Clip!).ToArray();

    /// <summary>Puts the player object where there is no path and waits for it to start falling.</summary>
    private static void DropPlayer(GameHarness h)
    {
        var player = h.Player;
        player.transform.position += new Vector3(30f, 0f, -30f);
        // Waits for the player's own falling flag instead of a fixed number of frames, so callers
        // start from the moment of the fall.
        h.StepUntil(() => player.IsFalling, what: "the fall");
    }

    [Fact]
    public void A_tap_clicks_and_spreads_a_ring_under_the_player_that_fades_and_goes()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var ring = h.Game.feedback!.tapRing;
        h.Backend.Recording.Clear();

        h.TapAndStep();

        Assert.Equal(new[] { "tap" }, FeedbackPlays(h));
        Assert.True(ring.gameObject.activeSelf);
        var first = ring.transform.localScale.X;
        h.Step(5);
        Assert.True(ring.transform.localScale.X > first, "the ring spreads");
        var player = h.PlayerObject.transform.position;
        // Only X and Z are compared, to three decimals, since the ring follows the player over the
        // ground but may lie at another height.
        Assert.Equal(player.X, ring.transform.position.X, 3);
        Assert.Equal(player.Z, ring.transform.position.Z, 3);
        // Some frames of the ring's life are already spent, so a further full length is certain to
        // pass its end.
        h.Run(TapRing.Seconds);
        Assert.False(ring.gameObject.activeSelf);
    }

    [Fact]
    public void A_pickup_raises_its_worth_from_where_it_was_and_bumps_the_heart_counter()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        var feedback = h.Game.feedback!;
        var food = h.Engine.Objects.First(o => o.activeInHierarchy && o.GetComponent<gemScript>() is not null);
        // A worth of 3 ties the label to this gem's value, as a fixed "+1" would fail.
        food.GetComponent<gemScript>()!.jem_value = 3;

        // Moving the gem onto the player brings about the pick-up without steering to it.
        food.transform.position = h.PlayerObject.transform.position;
        h.Step(2);

        var label = feedback.floating.labels.Single(l => l.gameObject.activeSelf);
        Assert.Equal("+3", label.text);
        Assert.True(feedback.heartPop.IsPlaying && feedback.heartIconPop.IsPlaying);
        // It appears where the player is on the screen and rises from there.
        var onScreen = Camera.main!.WorldToViewportPoint(h.PlayerObject.transform.position)!.Value * new Vector2(1080f, 1920f);
        var at = label.GetComponent<RectTransform>()!.anchoredPosition;
        // Viewport fractions are scaled to the 1080 by 1920 canvas, and the label may stand up to
        // 200 units away from the player.
        Assert.True(Vector2.Distance(onScreen, at) < 200f, $"the label shows at {at}, the player at {onScreen}");
        h.Run(FloatingLabels.Seconds / 2f);
        // Canvas Y grows downwards, so rising means a smaller value: a label that began at 960
        // must now be above 910.
        Assert.True(label.GetComponent<RectTransform>()!.anchoredPosition.Y < at.Y - 50f, "the label rises");
        h.Run(FloatingLabels.Seconds);
        Assert.False(label.gameObject.activeSelf);
    }

    [Fact]
    public void Many_pickups_reuse_the_same_few_labels_and_quick_ones_do_not_stack()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var floating = h.Game.feedback!.floating;
        // The object count is taken before the first label shows; an equal count afterwards means
        // that showing labels added no objects.
        var objects = h.Engine.Objects.Count;

        for (var i = 0; i < 20; i++)
        {
            floating.Show(h.PlayerObject.transform.position, 1);
            h.Step();
        }

        Assert.Equal(objects, h.Engine.Objects.Count);
        // Twenty calls one frame apart leave the whole pool in use, so later calls have to take
        // over labels that are still showing.
        Assert.Equal(floating.labels.Length, floating.labels.Count(l => l.gameObject.activeSelf));
        // Two pick-ups a frame apart at one spot show side by side, not one over the other.
        var xs = floating.labels.Select(l => l.GetComponent<RectTransform>()!.anchoredPosition.X).Distinct().Count();
        Assert.True(xs >= 2, "every label sits at the same x");
    }

    [Fact]
    public void The_score_label_pops_when_the_score_rises_and_only_then()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var pop = h.Game.feedback!.scorePop;
        h.Step(30);
        Assert.False(pop.IsPlaying);

        // The score is written straight to the state; the next step has to notice the rise by
        // itself.
        h.State.score = 4;
        h.Step();

        Assert.True(pop.IsPlaying);
        Assert.True(h.Game.scoreText.transform.localScale.X > 1.05f);
        // The small margin carries the run past the last frame of the pop, after which the scale
        // must be exactly 1 again.
        h.Run(pop.seconds + 0.05f);
        Assert.Equal(1f, h.Game.scoreText.transform.localScale.X);
    }

    [Fact]
    public void A_fall_shakes_the_view_and_flashes_red_then_the_revive_panel_slides_in()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        var view = h.Find("Main Camera").transform;
        // The local position is used because the camera's parent moves with the run; only the
        // shake changes the offset within that parent.
        var rest = view.localPosition;
        var feedback = h.Game.feedback!;

        DropPlayer(h);
        h.Step(2);

        Assert.True(feedback.kick.IsShaking);
        Assert.NotEqual(rest, view.localPosition);
        Assert.True(feedback.flash.gameObject.activeSelf);
        h.Run(RunFeedback.FallShakeSeconds + 0.1f);
        Assert.Equal(rest, view.localPosition);
        Assert.False(feedback.flash.gameObject.activeSelf);

        h.StepUntil(() => h.Game.RevivePanel.activeSelf, what: "the revive offer");
        var box = h.Find("revive_box").GetComponent<RectTransform>()!;
        h.Step();
        // Y grows downwards, so a positive offset places the card below its resting place at zero.
        Assert.True(box.anchoredPosition.Y > 100f, "the card starts below its place");
        h.Run(SlideIn.Seconds);
        Assert.Equal(Vector2.Zero, box.anchoredPosition);
    }

    [Fact]
    public void A_speed_up_says_faster_narrows_the_view_for_a_moment_and_whooshes()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var feedback = h.Game.feedback!;
        var camera = h.Find("Main Camera").GetComponent<Camera>()!;
        var fov = camera.fieldOfView;
        // Laying the course before the first tap raises the speed too; that is not news.
        Assert.False(feedback.faster.IsShowing);
        h.TapAndStep();
        h.Backend.Recording.Clear();

        // Passing the stored SpeedDelay is not enough alone: the raise comes with the next
        // buildTile, which is why the two go together.
        h.Game.Distance = h.Store.GetFloat("SpeedDelay") + 1f;
        h.Game.buildTile();
        h.Step(10);

        Assert.True(feedback.faster.IsShowing);
        Assert.True(camera.fieldOfView < fov - 1f);
        Assert.Equal(new[] { "speed_up" }, FeedbackPlays(h));
        h.Run(FadingBanner.Seconds);
        Assert.False(feedback.faster.IsShowing);
        // The field of view must return to the exact starting value, or repeated speed-ups would
        // add up to a lasting change.
        Assert.Equal(fov, camera.fieldOfView);
    }

    [Fact]
    public void With_reduced_motion_nothing_shakes_zooms_slides_or_swells_but_the_signs_still_show()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Set after the run has started, so the effects have to read the setting when they play
        // and not just at start-up.
        GameSettings.ReducedMotion = true;
        h.TapAndStep();
        var feedback = h.Game.feedback!;
        var view = h.Find("Main Camera");
        var rest = view.transform.localPosition;
        var fov = view.GetComponent<Camera>()!.fieldOfView;

        h.Game.Distance = h.Store.GetFloat("SpeedDelay") + 1f;
        h.Game.buildTile();
        h.State.score = 3;
        h.Step(5);
        Assert.True(feedback.faster.IsShowing);
        Assert.Equal(fov, view.GetComponent<Camera>()!.fieldOfView);
        Assert.Equal(1f, h.Game.scoreText.transform.localScale.X);

        DropPlayer(h);
        h.Step(2);
        Assert.True(feedback.flash.gameObject.activeSelf);
        // The flash stays visible under reduced motion, but at no more than half its usual
        // opacity.
        Assert.InRange(feedback.flash.GetComponent<Image>()!.color.a, 0.01f, RunFeedback.FallFlash.a / 2f);
        Assert.Equal(rest, view.transform.localPosition);

        h.StepUntil(() => h.Game.RevivePanel.activeSelf, what: "the revive offer");
        h.Step();
        // One step after the offer opens, the card is already in place, where the normal slide
        // would still be more than 100 units below.
        Assert.Equal(Vector2.Zero, h.Find("revive_box").GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void Every_button_answers_with_its_pop()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        h.Backend.Recording.Clear();

        h.Press("pause_btn");
        h.Press("resume_btn");

        Assert.Equal(new[] { "button", "button" }, FeedbackPlays(h));
    }

    [Fact]
    public void Waiting_for_the_first_tap_costs_no_allocation_a_frame()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Sixty warm-up frames let one-time allocations happen before the measurement begins.
        h.Step(60);
        // This counter covers the current thread only, so allocations made on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
