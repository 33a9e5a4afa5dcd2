namespace Tiletrail.Game;

/// <summary>
/// The ad controller's object: the controller, its no-video notice on a canvas of its own above every
/// scene's, and the Reel network's outcome events bound to the same reward operations as Prime videos.
/// </summary>
public static class AdControllerObject
{
    public const string NoVideoText = "No video right now, try again soon";

    /// <summary>Draws above the scenes' own canvases.</summary>
    private const int NoticeOrder = 100;

    public static AdController Create()
    {
        var go = UiBuilder.Canvas("AdController", NoticeOrder);
        // Above the middle, clear of the buttons a player may press again; in a colour no panel uses, so it reads as a notice.
        var notice = UiBuilder.Box(go.transform, "no_video_notice", Spot.At(new Vector2(0.5f, 0.3f), 900f, 150f), Palette.Danger);
        var label = UiBuilder.Label(notice.transform, "no_video_text", NoVideoText, 48f, Spot.At(UiBuilder.Center, 860f, 130f), bold: true);
        label.raycastTarget = false;
        notice.GetComponent<Image>()!.raycastTarget = false;
        var timed = notice.AddComponent<TimedNotice>();
        notice.SetActive(false);

        var controller = go.AddComponent<AdController>();
        controller.no_video_notice = timed;
        controller.OnFinishedAds += controller.watch_video_btn_;
        controller.OnSkippedAds += controller.skiped;
        controller.OnFailedAds += controller.skiped;
        return controller;
    }
}
