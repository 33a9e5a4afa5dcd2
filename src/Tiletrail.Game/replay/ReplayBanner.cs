namespace Tiletrail.Game;

/// <summary>The strip along the top of a replay that says it is one and how to stop it. It lets taps through.</summary>
public static class ReplayBanner
{
    public const string Name = "replay_banner";

    public static GameObject Create(bool stoppable)
    {
        var canvas = UiBuilder.Canvas(Name, order: 50);
        var strip = UiBuilder.Box(canvas.transform, "replay_strip", Spot.At(UiBuilder.BottomCenter, 1080f, 120f).By(0f, -60f), Palette.Dim);
        strip.GetComponent<Image>()!.raycastTarget = false;
        UiBuilder.Label(strip.transform, "replay_text", stoppable ? "REPLAY  ·  tap or Esc to stop" : "REPLAY", 52f,
            Spot.At(UiBuilder.Center, 1040f, 100f), Palette.Text, bold: true);
        return canvas;
    }
}
