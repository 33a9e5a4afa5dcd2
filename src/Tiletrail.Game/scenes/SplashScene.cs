/*
 * Builds the opening scene in one pass: the shared state objects, a fogless sky-coloured camera, a
 * canvas with artwork and two lines of text, and last the Splash behaviour.
 */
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
        // On the 1920-high reference the art spans about 356 to 1256, ending above the title's
        // box, which starts near 1321.
        UiBuilder.Icon(canvas, "splash_art", TitleArt.Trail, Spot.At(0.5f, 0.42f, 900f, 900f));
        var title = UiBuilder.Label(canvas, "splash_title", "TILETRAIL", 150f, Spot.At(0.5f, 0.74f, 1000f, 200f), Palette.Text, bold: true);
        title.outline = true;
        UiBuilder.Label(canvas, "splash_tagline", "tap to turn, stay on the trail", 48f, Spot.At(0.5f, 0.82f, 1000f, 80f),
            Palette.TextDark.WithAlpha(0.75f));

        new GameObject("Splash").AddComponent<Splash>();
    }
}
