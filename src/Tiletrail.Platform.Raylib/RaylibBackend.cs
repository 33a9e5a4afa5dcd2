using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// The windowed backend: a resizable window (F11 for full screen), the lit 3D pass, the UI canvases,
/// mouse, touch and keys as the engine's pointer and back key, and the sound device.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend, IWindowHost
{
    private readonly WindowOptions options;
    private readonly RaylibAudioOutput audio;
    private readonly DrawList drawList = new();
    private readonly SceneDrawer scene;
    private readonly UiDrawer ui;
    private readonly AdOverlayDrawer adOverlay = new();
    private readonly WindowPlacing placing = new();
    private readonly DeviceInput devices = new();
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
        var given = options.Width is not null || options.Height is not null;
        var remembered = given ? null : options.Remembered;
        var width = options.Width ?? remembered?.Width ?? WindowOptions.DefaultWidth;
        var height = options.Height ?? remembered?.Height ?? WindowOptions.DefaultHeight;
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("the window could not be created (no OpenGL 3.3 on this display?)");
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(160, 240);
        if (!given)
        {
            FitToMonitor(width, height);
        }
        if (remembered is { } last && !WindowPlacing.MoveIfOnScreen(last.X, last.Y, width))
        {
            Log.Info($"the window's last place {last.X},{last.Y} is on no screen now; it opens where the desktop puts it");
        }
        if (options.Fullscreen || remembered is { Fullscreen: true })
        {
            ToggleBorderlessWindowed();
        }
        var at = GetWindowPosition();
        Log.Info($"window {GetScreenWidth()}x{GetScreenHeight()} at {(int)at.X},{(int)at.Y}{(IsWindowState(ConfigFlags.BorderlessWindowMode) ? ", full screen" : "")}");
        return new RaylibBackend(options);
    }

    public IAudioOutput Audio => audio;

    public IClock Clock { get; } = SystemClock.Instance;

    public (int Width, int Height) ScreenSize => (Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));

    public bool QuitRequested => WindowShouldClose();

    public float MeasureText(string line, float fontSize, bool bold) => ui.MeasureText(line, fontSize, bold);

    public IWindowHost Window => this;

    public WindowPlacement Placement => placing.Placement;

    public void SetFullscreen(bool on) => placing.SetFullscreen(on);

    /// <summary>The window keeps its own copy of the pixels.</summary>
    public void SetIcon(Sprite icon) => SpriteImage.Lend(icon, image =>
    {
        SetWindowIcon(image);
        return true;
    });

    /// <summary>Counts of the last drawn frame.</summary>
    public FrameCounts LastFrame { get; private set; }

    public void PollInput(InputQueue events)
    {
        placing.Track();
        var focused = IsWindowFocused();
        var lostFocus = wasFocused && !focused;
        wasFocused = focused;

        var touching = GetTouchPointCount() > 0;
        var at = (touching ? GetTouchPosition(0) : GetMousePosition()) / canvasScale;
        events.Add(InputEvent.Move(at));
        if (lostFocus)
        {
            events.Add(InputEvent.LostFocus);
        }
        var held = IsMouseButtonDown(MouseButton.Left) || touching;
        if (IsMouseButtonPressed(MouseButton.Left))
        {
            events.Add(InputEvent.Down(at));
        }
        if (IsMouseButtonReleased(MouseButton.Left))
        {
            events.Add(InputEvent.Up(at));
        }

        // Keys come from the window's queue of presses, so a key tapped faster than a frame still counts.
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            if (DeviceInput.Named(key) is { } named)
            {
                events.Add(InputEvent.KeyPressed(named, DeviceInput.ShiftHeld));
            }
            switch (key)
            {
                case KeyboardKey.F11:
                    placing.SetFullscreen(!placing.IsFullscreen);
                    break;
                case KeyboardKey.Escape:
                    events.Add(InputEvent.BackKey);
                    break;
                case KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter when !held:
                    // Space and Enter tap too, pointing at no widget.
                    events.Tap();
                    break;
            }
        }

        devices.Poll(events, held);

        if (GetMouseWheelMove() is var notches and not 0f)
        {
            events.Add(InputEvent.Wheel(notches));
        }
    }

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
        adOverlay.Dispose();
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
        var video = engine.AdScreen.Video;
        if (video is not null)
        {
            adOverlay.PrepareStage(video, scene, w, h);
        }
        BeginDrawing();
        var sky = Sky(view);
        ClearBackground(ColorBytes.Of(sky.Top));
        if (view is null)
        {
            DrawRectangleGradientV(0, 0, w, h, ColorBytes.Of(sky.Top), ColorBytes.Of(sky.Bottom));
        }
        scene.Draw(engine, drawList, sky, w / (float)h);
        var drawn = Stopwatch.GetTimestamp();
        ui.Draw(engine);
        if (video is not null)
        {
            adOverlay.Draw(video, w, h);
        }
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
