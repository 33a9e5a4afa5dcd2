/*
 * Walks the trees of the active canvases once a frame and paints them through raylib, from Draw
 * down through the recursive DrawNode. Button state travels down by value in a Look, while
 * matrices and clips are pushed before a subtree and popped after it, so both must stay balanced.
 * The drawing helpers report their texture through Use before they queue anything, which is how
 * DrawCalls is counted. Font and sprite textures are loaded on first use, kept between frames and
 * freed by Dispose, which needs the graphics context still open.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// Draws every canvas, back to front, each widget in hierarchy order (a parent before its children, later
/// siblings over earlier ones), in canvas units scaled to the window.
/// </summary>
internal sealed unsafe class UiDrawer : IDisposable
{
    private const float PressedScale = 0.95f;
    private const float PressedBrightness = 0.8f;

    /// <summary>How far a button under the mouse is lightened toward white.</summary>
    private const float HoverLift = 0.14f;

    /// <summary>The focus ring's gap around its widget and its thickness, in canvas units.</summary>
    private const float RingGap = 12f;
    private const float RingWidth = 8f;
    private static readonly RColor RingColor = new(255, 255, 255, 255);
    private static readonly RColor RingShade = new(24, 28, 44, 200);

    private readonly FontSet fonts = new();
    private readonly SpriteTextures sprites = new();
    /// <summary>
    /// Scratch list that DrawText refills for each label, so its contents hold only until the next
    /// one.
    /// </summary>
    private readonly List<float> widths = new();
    /// <summary>
    /// Clips in window pixels, each already cut to the one beneath it, so the top entry alone is
    /// the effective clip.
    /// </summary>
    private readonly Stack<(int X, int Y, int W, int H)> clips = new();
    /// <summary>
    /// Texture of the batch being counted; 0 stands for none, so the next Use counts a new batch.
    /// </summary>
    private uint lastTexture;
    private long frame;
    private GameObject? focused;

    /// <summary>Batches of the last frame's UI pass: a new one starts whenever the texture changes.</summary>
    public int DrawCalls { get; private set; }

    public bool HasFont => fonts.HasFont;

    /// <summary>Draws the canvases where the engine laid them out this frame; nothing here moves a widget.</summary>
    public void Draw(Engine engine)
    {
        // Advanced before any drawing, because sprites are stamped with this number as they are
        // drawn.
        frame++;
        DrawCalls = 0;
        focused = engine.Focus.IsShown ? engine.Focus.Current!.gameObject : null;
        foreach (var canvas in engine.CanvasesInOrder)
        {
            var go = canvas.gameObject;
            if (go.IsDestroyed || !go.activeInHierarchy)
            {
                continue;
            }
            BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, canvas.ScaleFactor));
            lastTexture = 0;
            clips.Clear();
            DrawNode(go.transform, canvas.ScaleFactor, Look.Plain);
            EndMode2D();
        }
        // Runs after the canvases, so sprites drawn this frame carry a fresh stamp. With a sweep
        // every 300 frames and a limit of 900, a texture goes 901 to 1200 frames after its last
        // use.
        if (frame % 300 == 0)
        {
            sprites.ReleaseUnused(frame);
        }
    }

    public void Dispose()
    {
        fonts.Dispose();
        sprites.Dispose();
    }

    private void DrawNode(Transform t, float scale, Look look)
    {
        var go = t.gameObject;
        // Checking activeSelf is enough here: Draw has checked the root's whole hierarchy, and the
        // walk stops at an inactive parent.
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        // A node without a RectTransform ends the walk, so its children are not drawn either.
        if (rt is null)
        {
            return;
        }
        var rect = rt.Rect;
        var toCanvas = rt.LayoutTransform;
        var pushed = false;
        if (go.GetComponent<Button>() is { } button)
        {
            switch (button.Look)
            {
                case ButtonLook.Pressed:
                    // Multiplied, so a pressed button inside another pressed one shows at 0.8 ×
                    // 0.8 = 0.64. Only this call's copy of the look changes, which keeps siblings
                    // unaffected.
                    look = look with { Brightness = look.Brightness * PressedBrightness };
                    // Vertices take the pushed transform as they are queued, so the batch goes on.
                    Rlgl.PushMatrix();
                    // The shrink is pushed outside the widget's own turn, so its fixed point must
                    // be in canvas units. With the centre at x = 200, a point at 300 moves to 200
                    // + 0.95 × 100 = 295. The matrix stays pushed until the children are drawn, so
                    // they shrink too.
                    var c = Vector2.Transform(rect.center, toCanvas);
                    Rlgl.Translatef(c.X, c.Y, 0f);
                    Rlgl.Scalef(PressedScale, PressedScale, 1f);
                    Rlgl.Translatef(-c.X, -c.Y, 0f);
                    pushed = true;
                    break;
                case ButtonLook.Refused:
                    look = look with { Grey = true };
                    break;
                case ButtonLook.Hovered:
                    look = look with { Lift = HoverLift };
                    break;
            }
        }
        var turned = !toCanvas.IsIdentity;
        if (turned)
        {
            // The rectangle is laid out unturned; the turns of the widget and its parents place it.
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(CanvasMatrix.ToColumnMajor(toCanvas));
        }
        if (go.GetComponent<Image>() is { } image)
        {
            DrawImage(image, rect, look);
        }
        if (go.GetComponent<Slider>() is { } slider)
        {
            DrawSlider(slider, rect, look);
        }
        if (go.GetComponent<Text>() is { } text && text.text.Length > 0)
        {
            DrawText(text, rect, rt.LayoutScale, scale, look);
        }
        // Popped before the children, whose own LayoutTransform already includes this turn;
        // leaving it pushed would turn them twice.
        if (turned)
        {
            Rlgl.PopMatrix();
        }
        // The scissor is an upright pixel rectangle, so a turned scroll area clips to its
        // surrounding box. It starts after the widget's own drawing and limits only what comes
        // next. PushClip returns true, so the flag records whether there is a clip to pop.
        var clipped = go.GetComponent<ScrollRect>() is not null && PushClip(CanvasMatrix.Bounds(rect, toCanvas), scale);
        for (var i = 0; i < t.childCount; i++)
        {
            DrawNode(t.GetChild(i), scale, look);
        }
        // Drawn after the children so that they cannot cover the ring.
        if (go == focused)
        {
            DrawFocusRing(rect, toCanvas);
        }
        if (clipped)
        {
            PopClip();
        }
        if (pushed)
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>The ring around the focused widget: a bright line on a dark one, so it reads on light and dark panels alike.</summary>
    private void DrawFocusRing(UiRect rect, Matrix3x2 toCanvas)
    {
        var turned = !toCanvas.IsIdentity;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(CanvasMatrix.ToColumnMajor(toCanvas));
        }
        UseShapes();
        var outer = new Rectangle(rect.x - RingGap, rect.y - RingGap, rect.width + 2f * RingGap, rect.height + 2f * RingGap);
        // Raylib's corner radius is half the shorter side times this value, so the quotient holds
        // the radius at 30 units: a shorter side of 100 gives 0.6, and 100 × 0.6 / 2 = 30. Below
        // 60 the cap of 1 makes the ends fully round.
        var roundness = MathF.Min(1f, 60f / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)));
        DrawRectangleRoundedLinesEx(outer, roundness, 12, RingWidth + 6f, RingShade);
        DrawRectangleRoundedLinesEx(outer, roundness, 12, RingWidth, RingColor);
        if (turned)
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Clips what follows to <paramref name="area"/> (canvas units) within any clip already set.</summary>
    private bool PushClip(UiRect area, float scale)
    {
        // The scissor ignores the camera's zoom, hence the scaling here. Rounding outward keeps
        // partly covered pixels: x 10.5 and width 20 at scale 1.5 span 15.75 to 45.75, which
        // becomes 15 to 46.
        var x0 = (int)MathF.Floor(area.x * scale);
        var y0 = (int)MathF.Floor(area.y * scale);
        var x1 = (int)MathF.Ceiling((area.x + area.width) * scale);
        var y1 = (int)MathF.Ceiling((area.y + area.height) * scale);
        // Raylib replaces the scissor instead of nesting it, so the overlap with the outer clip is
        // worked out here.
        if (clips.TryPeek(out var outer))
        {
            x0 = Math.Max(x0, outer.X);
            y0 = Math.Max(y0, outer.Y);
            x1 = Math.Min(x1, outer.X + outer.W);
            y1 = Math.Min(y1, outer.Y + outer.H);
        }
        // Areas that do not overlap give a size of 0 instead of a negative one, and are still
        // pushed so that PopClip has its match.
        var clip = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        clips.Push(clip);
        BeginScissorMode(clip.x0, clip.y0, clip.Item3, clip.Item4);
        // Changing the scissor flushes what is queued, so the next draw counts as a new batch even
        // with the same texture.
        lastTexture = 0;
        return true;
    }

    private void PopClip()
    {
        clips.Pop();
        if (clips.TryPeek(out var outer))
        {
            BeginScissorMode(outer.X, outer.Y, outer.W, outer.H);
        }
        else
        {
            EndScissorMode();
        }
        lastTexture = 0;
    }

    private void DrawImage(Image image, UiRect rect, Look look)
    {
        var tint = look.Apply(image.color);
        // Leaving before sprites.Get means an invisible image neither uploads its texture nor
        // keeps it from being released.
        if (tint.A == 0 || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }
        if (image.sprite is not { } sprite)
        {
            UseShapes();
            DrawRectangleRec(Rect(rect), tint);
            return;
        }
        var texture = sprites.Get(sprite, frame);
        Use(texture.Id);
        var source = new Rectangle(0f, 0f, sprite.Width, sprite.Height);
        var b = sprite.Border;
        // A bordered sprite stretches over the whole rectangle; preserveAspect is consulted only
        // for sprites without a border.
        if (b != Vector4.Zero)
        {
            var info = new NPatchInfo
            {
                Source = source,
                Left = (int)b.X,
                Top = (int)b.Y,
                Right = (int)b.Z,
                Bottom = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            DrawTextureNPatch(texture, info, Rect(rect), Vector2.Zero, 0f, tint);
            return;
        }
        var dest = image.preserveAspect ? Fit(rect, sprite.Width, sprite.Height) : rect;
        DrawTexturePro(texture, source, Rect(dest), Vector2.Zero, 0f, tint);
    }

    private void DrawSlider(Slider slider, UiRect rect, Look look)
    {
        if (rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }
        UseShapes();
        DrawRectangleRounded(Rect(rect), 1f, 12, look.Apply(slider.backgroundColor));
        var fill = rect.width * slider.normalizedValue;
        if (fill > 0.5f)
        {
            var inset = rect.height * 0.15f;
            // The inset comes off both ends: a 300 × 40 slider at 0.5 has fill 150 and inset 6,
            // giving a bar 138 × 28. At 0.03 the fill is 9, less than both insets, and no bar is
            // drawn.
            var fillRect = new UiRect(rect.x + inset, rect.y + inset, MathF.Max(fill - 2f * inset, 0f), rect.height - 2f * inset);
            if (fillRect.width > 0f)
            {
                DrawRectangleRounded(Rect(fillRect), 1f, 12, look.Apply(slider.fillColor));
            }
        }
        if (slider.showHandle)
        {
            var radius = rect.height * 0.85f;
            // Keeps the handle's centre half a radius inside the ends. At height 40 the radius is
            // 34, so at value 0 the centre sits 17 in and the handle overhangs by 17.
            var x = Math.Clamp(rect.x + fill, rect.x + radius * 0.5f, rect.x + rect.width - radius * 0.5f);
            DrawCircleV(new Vector2(x, rect.y + rect.height * 0.5f), radius, look.Apply(slider.handleColor));
        }
    }

    /// <summary>Width in canvas units of <paramref name="line"/> drawn <paramref name="size"/> high in the label font.</summary>
    public float MeasureText(string line, float size, bool bold)
    {
        var font = fonts.Get(bold, size);
        // The spacing rule must match DrawText's, or measured widths would differ from drawn ones.
        return MeasureTextEx(font, line, size, fonts.HasFont ? 0f : size / 10f).X;
    }

    private void DrawText(Text text, UiRect rect, float layoutScale, float canvasScale, Look look)
    {
        // The fit is made at the unscaled width, then scaled back: width 300 at layout scale 1.5
        // is fitted as 200, and a result of 20 is drawn at 30. The small floor prevents division
        // by zero.
        var size = TextMetrics.FittedSize(text, rect.width / MathF.Max(layoutScale, 1e-4f)) * layoutScale;
        if (size <= 0.5f)
        {
            return;
        }
        var color = look.Apply(text.color);
        if (color.A == 0)
        {
            return;
        }
        // The font is chosen by height in pixels but drawn in canvas units: 30 units at scale 0.5
        // are 15 pixels, which picks the 18 size.
        var font = fonts.Get(text.bold, size * canvasScale);
        var spacing = fonts.HasFont ? 0f : size / 10f;
        var lines = TextLayout.Lines(text.text, rect.width, s => MeasureTextEx(font, s, size, spacing).X);
        widths.Clear();
        foreach (var line in lines)
        {
            widths.Add(MeasureTextEx(font, line, size, spacing).X);
        }
        var corners = TextLayout.Place(rect, text.alignment, widths, size);
        Use(font.Texture.Id);
        if (text.outline)
        {
            // At least 1.2 window pixels, so the outline survives small windows: size 30 at scale
            // 0.5 gives 1.8 units against 2.4, and 2.4 wins.
            var d = MathF.Max(size * 0.06f, 1.2f / canvasScale);
            var shade = new RColor((byte)20, (byte)24, (byte)38, (byte)(color.A * 0.6f));
            for (var i = 0; i < lines.Count; i++)
            {
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * d;
                    DrawTextEx(font, lines[i], corners[i] + offset, size, spacing, shade);
                }
            }
        }
        // A separate pass after all the outlines, so one line's outline cannot darken another
        // line's letters.
        for (var i = 0; i < lines.Count; i++)
        {
            DrawTextEx(font, lines[i], corners[i], size, spacing, color);
        }
    }

    private static UiRect Fit(UiRect rect, int width, int height)
    {
        // The smaller ratio keeps the whole picture inside: a 50 × 50 sprite in 200 × 100 gets
        // scale 2, so it is 100 × 100 and starts 50 from the left.
        var s = MathF.Min(rect.width / width, rect.height / height);
        var w = width * s;
        var h = height * s;
        return new UiRect(rect.x + (rect.width - w) * 0.5f, rect.y + (rect.height - h) * 0.5f, w, h);
    }

    private static Rectangle Rect(UiRect r) => new(r.x, r.y, r.width, r.height);

    private void UseShapes() => Use(GetShapesTexture().Id);

    /// <summary>
    /// Only counts; raylib binds the texture itself. A draw made without calling this first would
    /// be missing from DrawCalls.
    /// </summary>
    private void Use(uint texture)
    {
        if (texture != lastTexture)
        {
            lastTexture = texture;
            DrawCalls++;
        }
    }

    /// <summary>How a subtree is shown: darker while its button is held, grey while its button refuses taps, lighter under the mouse.</summary>
    private readonly record struct Look(float Brightness, bool Grey, float Lift = 0f)
    {
        public static readonly Look Plain = new(1f, false);

        public RColor Apply(Color c)
        {
            if (Grey)
            {
                var l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
                // Squeezes brightness into 0.35 to 0.75, so black turns dark grey and white light
                // grey, while both lose a quarter of their opacity.
                var g = 0.35f + l * 0.4f;
                c = new Color(g, g, g, c.a * 0.75f);
            }
            var k = Brightness;
            var up = Lift;
            // Lifts toward white first, then darkens: 0.5 with lift 0.14 becomes 0.57, and at
            // brightness 0.8 ends at 0.456. Alpha is left alone.
            return ColorBytes.Of(new Color((c.r + (1f - c.r) * up) * k, (c.g + (1f - c.g) * up) * k, (c.b + (1f - c.b) * up) * k, c.a));
        }
    }
}
