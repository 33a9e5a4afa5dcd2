using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// Draws the video that the ad screen is playing over the whole window: the clip's stage (its parts turning
/// under a light, drawn into a texture of its own), its title and caption, a ring that fills as the video
/// runs with the seconds left inside it, and the close button. Places come from <see cref="AdOverlayLayout"/>,
/// the same rectangles the engine hit tests.
/// </summary>
internal sealed unsafe class AdOverlayDrawer : IDisposable
{
    private static readonly RColor Backdrop = new(14, 20, 38, 255);
    private static readonly RColor BackdropLow = new(34, 26, 70, 255);
    private static readonly RColor Muted = new(184, 196, 217, 255);
    private static readonly RColor RingTrack = new(255, 255, 255, 40);

    private static readonly DirectionalLight StageLight = new()
    {
        direction = Vector3.Normalize(new Vector3(-0.5f, -1f, -0.6f)),
        ambient = 0.5f,
    };

    /// <summary>Height of the pedestal's top on the stage.</summary>
    private const float StageTop = -0.78f;

    private readonly FontSet fonts = new();
    private RenderTexture2D stage;
    private int stageSide;

    /// <summary>Renders the clip's stage for this frame; call before the frame's drawing begins.</summary>
    public void PrepareStage(PlayingVideo video, SceneDrawer scene, int screenWidth, int screenHeight)
    {
        var layout = AdOverlayLayout.For(screenWidth, screenHeight);
        var side = Math.Max(16, (int)(layout.Stage.width * layout.Scale));
        if (side != stageSide)
        {
            if (stageSide != 0)
            {
                UnloadRenderTexture(stage);
            }
            stage = LoadRenderTexture(side, side);
            stageSide = side;
        }
        var clip = video.Clip;
        // Aimed a little below the model so the stage under it stays in the picture.
        var eye = new Vector3(0f, 1.3f, 5.2f);
        var target = new Vector3(0f, -0.3f, 0f);
        var view = new View(eye, Vector3.Normalize(target - eye), Axes.Up, 34f, 0.1f, 50f, Color.black, Color.black, 0f);
        var angle = video.Elapsed * clip.TurnSpeed * MathF.PI / 180f;
        // The model hovers just above the pedestal's top, bobbing a little.
        var hover = 0.05f + MathF.Sin(video.Elapsed * 2.2f) * 0.04f;
        var turn = Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(0f, StageTop - clip.Bottom + hover, 0f);

        BeginTextureMode(stage);
        ClearBackground(new RColor(0, 0, 0, 0));
        Rlgl.SetClipPlanes(view.Near, view.Far);
        BeginMode3D(new Camera3D(view.Eye, target, view.Up, view.FieldOfView, CameraProjection.Perspective));
        var accent = ColorBytes.Of(clip.Accent);
        DrawCylinder(new Vector3(0f, StageTop - 0.17f, 0f), 1.35f, 1.45f, 0.16f, 48, Shade(accent, 0.45f));
        DrawCylinder(new Vector3(0f, StageTop - 0.02f, 0f), 1.2f, 1.2f, 0.02f, 48, Shade(accent, 0.8f));
        scene.DrawParts(view, StageLight, clip.Parts, turn);
        EndMode3D();
        EndTextureMode();
    }

    /// <summary>Draws the overlay over everything drawn so far this frame.</summary>
    public void Draw(PlayingVideo video, int screenWidth, int screenHeight)
    {
        var layout = AdOverlayLayout.For(screenWidth, screenHeight);
        var s = layout.Scale;
        var clip = video.Clip;
        var accent = ColorBytes.Of(clip.Accent);
        // In a 2D mode of its own, so the batch is drawn when it ends (before a screenshot reads the screen).
        BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, 1f));
        DrawRectangleGradientV(0, 0, screenWidth, screenHeight, Backdrop, BackdropLow);

        // Light falling on the stage from above.
        var st = layout.Stage;
        var glow = new Vector2((st.x + st.width / 2f) * s, (st.y + st.height * 0.6f) * s);
        DrawCircleGradient((int)glow.X, (int)glow.Y, st.width * 0.55f * s, Shade(accent, 0.35f, 200), new RColor(0, 0, 0, 0));
        if (stageSide != 0)
        {
            var source = new Rectangle(0, 0, stageSide, -stageSide);
            DrawTexturePro(stage.Texture, source, Pixels(st, s), Vector2.Zero, 0f, RColor.White);
        }

        Text(layout.Sponsor, "AD  ·  " + video.Network.ToUpperInvariant() + " VIDEO", 40f, s, Muted, bold: true, centred: false);
        var pulse = 1f + 0.04f * MathF.Sin(video.Elapsed * 4f);
        Text(layout.Title, clip.Title, 104f * pulse, s, accent, bold: true);
        Text(layout.Caption, clip.Caption, 48f, s, RColor.White, bold: false);

        // The ring fills clockwise from the top as the video runs, the seconds left inside it.
        var centre = layout.RingCentre * s;
        var outer = layout.RingRadius * s;
        var inner = outer * 0.8f;
        DrawRing(centre, inner, outer, 0f, 360f, 72, RingTrack);
        DrawRing(centre, inner, outer, -90f, -90f + 360f * video.Progress, 72, accent);
        var seconds = new UiRect(layout.RingCentre.X - layout.RingRadius, layout.RingCentre.Y - layout.RingRadius,
            2f * layout.RingRadius, 2f * layout.RingRadius);
        Text(seconds, video.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture), 96f, s, RColor.White, bold: true);
        var hint = new UiRect(0f, layout.RingCentre.Y + layout.RingRadius + 16f, layout.Size.X, 60f);
        Text(hint, "Watch to the end for your reward", 38f, s, Muted, bold: false);

        var close = layout.Close;
        var c = close.center * s;
        var r = close.width / 2f * s;
        DrawCircleV(c, r, new RColor(0, 0, 0, 150));
        DrawCircleLinesV(c, r, Muted);
        var arm = r * 0.42f;
        var thick = MathF.Max(2f, r * 0.14f);
        DrawLineEx(c + new Vector2(-arm, -arm), c + new Vector2(arm, arm), thick, RColor.White);
        DrawLineEx(c + new Vector2(-arm, arm), c + new Vector2(arm, -arm), thick, RColor.White);
        EndMode2D();
    }

    public void Dispose()
    {
        if (stageSide != 0)
        {
            UnloadRenderTexture(stage);
            stageSide = 0;
        }
        fonts.Dispose();
    }

    /// <summary>One line of text centred (or left-aligned) in a rectangle given in canvas units.</summary>
    private void Text(UiRect rect, string text, float size, float scale, RColor color, bool bold, bool centred = true)
    {
        if (text.Length == 0)
        {
            return;
        }
        var pixels = size * scale;
        var font = fonts.Get(bold, pixels);
        var spacing = fonts.HasFont ? 0f : pixels / 10f;
        var width = MeasureTextEx(font, text, pixels, spacing).X;
        var maxWidth = rect.width * scale;
        if (width > maxWidth && width > 0f)
        {
            pixels *= maxWidth / width;
            width = maxWidth;
        }
        var x = centred ? (rect.x * scale) + (maxWidth - width) / 2f : rect.x * scale;
        var y = (rect.y * scale) + (rect.height * scale - pixels) / 2f;
        DrawTextEx(font, text, new Vector2(x, y), pixels, spacing, color);
    }

    private static Rectangle Pixels(UiRect r, float s) => new(r.x * s, r.y * s, r.width * s, r.height * s);

    private static RColor Shade(RColor c, float k, byte alpha = 255) =>
        new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), alpha);
}
