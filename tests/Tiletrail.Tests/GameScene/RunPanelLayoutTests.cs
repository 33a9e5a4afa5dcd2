/*
 * Checks the layout of the panels shown during a run, and which of them stop a tap from steering.
 * Each test starts a run in a harness, finds objects by name, and either compares their rectangles
 * or taps a point worked out from one. Input and panel changes take effect only as frames pass, so
 * a step follows a tap before its result is read. On these rectangles y grows downward, so y plus
 * height is a bottom edge.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.GameScene;

/// <summary>The run's panels as laid out on the screen, and where a tap on them goes.</summary>
public sealed class RunPanelLayoutTests
{
    /// <summary>
    /// Finds the position by comparing t with each child of its parent, so t must have a parent. A
    /// lower index is drawn earlier, that is, underneath.
    /// </summary>
    private static int SiblingIndex(Transform t) => Enumerable.Range(0, t.parent!.childCount).First(i => t.parent.GetChild(i) == t);

    private static UiRect RectOf(GameHarness h, string name) => h.Find(name).GetComponent<RectTransform>()!.Rect;

    [Fact]
    public void A_tap_on_the_level_progress_bar_steers_because_the_bar_only_shows_progress()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 2);
        var bar = RectOf(h, "progress_slider");

        h.Input.TapAt(bar.center);
        h.Step(2);

        // A tap that steers leaves 0 here; in the next test, where the tap is held back, the value
        // stays 1.
        Assert.Equal(0, h.Store.GetInt("Rotation__"));
        Assert.True(h.Player.IsRollingLeft);
    }

    [Fact]
    public void The_heart_video_offer_is_a_card_over_a_dimmed_run_and_a_tap_beside_it_does_not_steer()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.Game.wach_ads();
        h.Step(2);

        var card = RectOf(h, "watch_video_panel");
        var text = h.Game.watch_video_panel.transform.GetChild(0).GetComponent<RectTransform>()!.Rect;
        Assert.Equal(gameScript.HeartVideoOffer, h.Game.watch_video_panel.transform.GetChild(0).GetComponent<Text>()!.text);
        Assert.True(card.x <= text.x && card.y <= text.y && text.x + text.width <= card.x + card.width, $"the offer {text} lies outside its card {card}");
        Assert.NotNull(h.Game.watch_video_panel.GetComponent<Image>());
        var backdrop = h.Find("watch_video_backdrop");
        Assert.True(SiblingIndex(backdrop.transform) < SiblingIndex(h.Game.watch_video_panel.transform), "the dim is drawn under the card");

        // Sixty units above the card's top edge, so the tap meets the backdrop and not the card.
        h.Input.TapAt(new Vector2(card.center.X, card.y - 60f));
        h.Step(2);
        Assert.Equal(1, h.Store.GetInt("Rotation__"));

        h.Press("video_close_btn");
        h.Step();
        Assert.False(backdrop.activeSelf);
    }

    [Theory]
    [InlineData(Mode.Infinity, "revive_title")]
    [InlineData(Mode.Levels, "Level_number")]
    public void The_revive_card_keeps_one_spacing_under_its_title_whether_or_not_it_shows_the_level(Mode mode, string lineAbove)
    {
        using var h = new GameHarness().StartRun(mode, 2);
        h.Game.Revive();
        // The card slides in, so positions are compared only after the slide's full time and a
        // small margin.
        h.Run(SlideIn.Seconds + 0.1f);

        var above = RectOf(h, lineAbove);
        var caption = RectOf(h, "revive_score_caption");
        var box = RectOf(h, "revive_box");
        // The gap runs from the bottom of the line above to the top of the caption, and must be 20
        // in both modes although that line differs.
        Assert.Equal(20f, caption.y - (above.y + above.height), 2);
        // The buttons keep their room under the rows.
        var video = RectOf(h, "revive_video_btn");
        Assert.Equal(20f, video.y - (RectOf(h, "money_text").y + RectOf(h, "money_text").height), 2);
        Assert.True(video.y + video.height <= box.y + box.height);
    }
}
