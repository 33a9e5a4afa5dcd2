using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// The windowed backend: a resizable window (F11 for full screen), the lit 3D pass, the UI canvases,
/// mouse, touch and keys as the engine's pointer and back key, and the sound device.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend
{
    private readonly WindowOptions options;
    private readonly RaylibAudioOutput audio;
    private readonly DrawList drawList = new();
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;
    private bool keyTapHeld;
    private bool tapQueued;
    private Vector2? pointerTapAt;
    private bool pointerTapDown;
    private bool wasFocused;
    private float canvasScale = 0.5f;
    private int appliedFrameCap = int.MinValue;
    private bool disposed;

    private RaylibBackend(WindowOptions options)
    {
        this.options = options;
        scene = new SceneDrawer(options.Instancing);
        ui = new UiDrawer();
        audio = options.Sound ? RaylibAudioOutput.Open() : RaylibAudioOutput.Silent();
        wasFocused = IsWindowFocused();
    }

    /// <summary>
    /// Opens the window. Call only after <see cref="DisplayProbe.CanOpenDisplay"/> said yes: without a display
    /// the window library ends the process.
    /// </summary>
    public static RaylibBackend Open(WindowOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        SetConfigFlags(flags);
        var width = options.Width ?? WindowOptions.DefaultWidth;
        var height = options.Height ?? WindowOptions.DefaultHeight;
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("the window could not be created (no OpenGL 3.3 on this display?)");
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(160, 240);
        if (options.Width is null && options.Height is null)
        {
            FitToMonitor(width, height);
        }
        if (options.Fullscreen)
        {
            ToggleBorderlessWindowed();
        }
        return new RaylibBackend(options);
    }

    public IAudioOutput Audio => audio;

    public IClock Clock { get; } = SystemClock.Instance;

    public (int Width, int Height) ScreenSize => (Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));

    public bool QuitRequested => WindowShouldClose();

    /// <summary>Counts of the last drawn frame.</summary>
    public FrameCounts LastFrame { get; private set; }

    public void PollInput(InputState input)
    {
        if (IsKeyPressed(KeyboardKey.F11))
        {
            ToggleBorderlessWindowed();
        }

        var focused = IsWindowFocused();
        var lostFocus = wasFocused && !focused;
        wasFocused = focused;

        var touching = GetTouchPointCount() > 0;
        var pixel = touching ? GetTouchPosition(0) : GetMousePosition();
        input.PointerPosition = pixel / canvasScale;
        var held = IsMouseButtonDown(MouseButton.Left) || touching;
        input.PointerDown = IsMouseButtonPressed(MouseButton.Left);
        input.PointerUp = IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = held;
        if (lostFocus)
        {
            // The game pauses on this; nothing stays held while the window is away.
            input.FocusLost = true;
            input.PointerDown = false;
            input.PointerHeld = false;
            keyTapHeld = false;
            held = false;
        }

        // Space and Enter tap too, pointing at no widget: down this frame, up the next.
        if (keyTapHeld)
        {
            keyTapHeld = false;
            if (!held)
            {
                input.PointerUp = true;
                input.PointerHeld = false;
            }
        }
        var queued = tapQueued;
        tapQueued = false;
        if (!held && (queued || IsKeyPressed(KeyboardKey.Space) || IsKeyPressed(KeyboardKey.Enter) || IsKeyPressed(KeyboardKey.KpEnter)))
        {
            input.PointerDown = true;
            input.PointerHeld = true;
            input.PointerPosition = null;
            keyTapHeld = true;
        }

        // A synthetic pointer tap: down at its point one frame, up there the next, as a click would be.
        if (pointerTapDown)
        {
            pointerTapDown = false;
            input.PointerPosition = pointerTapAt;
            input.PointerUp = true;
            input.PointerHeld = false;
            pointerTapAt = null;
        }
        else if (pointerTapAt is { } at && !input.PointerHeld)
        {
            pointerTapDown = true;
            input.PointerDown = true;
            input.PointerHeld = true;
            input.PointerPosition = at;
        }

        input.ScrollDelta = GetMouseWheelMove();
        input.BackDown = IsKeyPressed(KeyboardKey.Escape);
    }

    /// <summary>A tap next frame that points at no widget, as Space gives (the autopilot's taps).</summary>
    public void QueueTap() => tapQueued = true;

    /// <summary>
    /// A tap at <paramref name="canvasPoint"/> (canvas units): the pointer goes down there next frame and up
    /// there the frame after, so the widget under it is hit tested and clicked as a real click would be.
    /// Waits while the real pointer is held.
    /// </summary>
    public void QueueTapAt(Vector2 canvasPoint) => pointerTapAt = canvasPoint;

    public void Draw(Engine engine) => DrawFrame(engine, null);

    /// <summary>Draws the engine's current state once more and writes it as a PNG. False (logged) when it cannot be written.</summary>
    public bool Capture(Engine engine, string path) => DrawFrame(engine, path);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        audio.Dispose();
        scene.Dispose();
        ui.Dispose();
        CloseWindow();
    }

    private bool DrawFrame(Engine engine, string? screenshot)
    {
        ApplyFrameCap();
        var (w, h) = ScreenSize;
        var started = Stopwatch.GetTimestamp();
        drawList.Build(engine, w / (float)h);
        var built = Stopwatch.GetTimestamp();
        var view = drawList.View;
        BeginDrawing();
        var sky = Sky(view);
        ClearBackground(ColorBytes.Of(sky.Top));
        DrawRectangleGradientV(0, 0, w, h, ColorBytes.Of(sky.Top), ColorBytes.Of(sky.Bottom));
        scene.Draw(engine, drawList);
        var drawn = Stopwatch.GetTimestamp();
        ui.Draw(engine, w, h);
        var uiDone = Stopwatch.GetTimestamp();
        if (engine.CanvasesInOrder.Count > 0)
        {
            canvasScale = MathF.Max(engine.CanvasesInOrder[0].ScaleFactor, 1e-3f);
        }
        var written = screenshot is null || WriteScreenshot(screenshot);
        EndDrawing();
        var presented = Stopwatch.GetTimestamp();
        LastFrame = new FrameCounts(1 + scene.DrawCalls + ui.DrawCalls, scene.DrawCalls, ui.DrawCalls,
            drawList.VisibleCount, drawList.CulledCount, drawList.Particles.Count,
            new DrawSplit(Stopwatch.GetElapsedTime(started, built), Stopwatch.GetElapsedTime(built, drawn),
                Stopwatch.GetElapsedTime(drawn, uiDone), Stopwatch.GetElapsedTime(uiDone, presented)));
        return written;
    }

    /// <summary>The sky behind the scene: the camera's background at the top, easing into its fog colour toward the horizon.</summary>
    public static (Color Top, Color Bottom) Sky(View? view)
    {
        var background = view?.Background ?? new Camera().backgroundColor;
        var fog = view?.FogColor ?? background;
        var bottom = fog == background ? Color.Lerp(background, Color.white, 0.45f) : fog;
        return (background with { a = 1f }, bottom with { a = 1f });
    }

    private void ApplyFrameCap()
    {
        var cap = options.Vsync ? Math.Max(Time.targetFrameRate, 0) : 0;
        if (cap != appliedFrameCap)
        {
            appliedFrameCap = cap;
            SetTargetFPS(cap);
        }
    }

    private static bool WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The image writer picks its format from the name, so write a .png and move it into place.
            var temp = Path.Combine(Path.GetDirectoryName(full)!, $".tiletrail-shot-{Environment.ProcessId}.png");
            var image = LoadImageFromScreen();
            var ok = ExportImage(image, temp);
            UnloadImage(image);
            if (!ok)
            {
                Log.Error($"screenshot {path} could not be written");
                return false;
            }
            File.Move(temp, full, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot {path} could not be written ({e.Message})");
            return false;
        }
    }

    /// <summary>A screen smaller than the default window gets a window that fits, still portrait.</summary>
    private static void FitToMonitor(int width, int height)
    {
        var monitor = GetCurrentMonitor();
        var mh = GetMonitorHeight(monitor);
        var mw = GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0)
        {
            return;
        }
        var s = MathF.Min(1f, MathF.Min(mh * 0.9f / height, mw * 0.9f / width));
        if (s < 1f)
        {
            SetWindowSize(Math.Max(160, (int)(width * s)), Math.Max(240, (int)(height * s)));
        }
    }
}

/// <summary>What one drawn frame cost: draw calls (sky, 3D, UI batches), how many objects were drawn or culled, and where the drawing time went.</summary>
public readonly record struct FrameCounts(int DrawCalls, int SceneCalls, int UiCalls, int Visible, int Culled, int Particles, DrawSplit Split = default);

/// <summary>
/// Wall time of the parts of one drawn frame: gathering the draw list, the sky and 3D pass, the canvases, and
/// handing the frame to the display (where a software renderer finishes its raster work).
/// </summary>
public readonly record struct DrawSplit(TimeSpan Build, TimeSpan Scene, TimeSpan Ui, TimeSpan Present)
{
    public TimeSpan Total => Build + Scene + Ui + Present;
}
