namespace Tiletrail.Game;

/// <summary>Scene 0: the title art for half a second, then the menu.</summary>
public static class SplashScene
{
    public static void Build()
    {
        StateObjects.Create();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = Palette.Sky;
        camera.fogDensity = 0f;

        var canvas = UiBuilder.Canvas("SplashCanvas").transform;
        UiBuilder.Panel(canvas, "splash_sky", Palette.Sky);
        var art = UiBuilder.Icon(canvas, "splash_art", TitleArt.Trail, UiBuilder.Center, new Vector2(900f, 900f), Vector2.Zero);
        art.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.42f), new Vector2(900f, 900f), Vector2.Zero, UiBuilder.Center);
        var title = UiBuilder.Label(canvas, "splash_title", "TILETRAIL", 150f, new Vector2(0.5f, 0.74f), new Vector2(1000f, 200f), Vector2.Zero,
            Palette.Text, bold: true);
        title.outline = true;
        title.GetComponent<RectTransform>()!.pivot = UiBuilder.Center;
        var tagline = UiBuilder.Label(canvas, "splash_tagline", "tap to turn, stay on the trail", 48f, new Vector2(0.5f, 0.82f),
            new Vector2(1000f, 80f), Vector2.Zero, Palette.TextDark.WithAlpha(0.75f));
        tagline.GetComponent<RectTransform>()!.pivot = UiBuilder.Center;

        new GameObject("Splash").AddComponent<Splash>();
    }
}
