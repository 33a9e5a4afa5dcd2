using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The full-window surface the desktop ad networks play their videos on, and their clock. While a video
/// plays the engine suspends the game underneath (no frames of game time, physics, routines or sound) and
/// only this screen advances; the backend draws the frozen scene with the video over it. Network events
/// wait here for a later frame, so every SDK callback is delivered on the main thread between frames' work.
/// </summary>
public sealed class AdScreen
{
    private readonly Engine engine;
    private readonly List<(float Due, Action Action)> timers = new();
    private readonly List<Action> dueNow = new();
    private float clock;
    private bool closePressed;

    internal AdScreen(Engine engine) => this.engine = engine;

    /// <summary>Makes the clip of each video; without one a plain card is shown.</summary>
    public Func<AdClip>? ClipSource { get; set; }

    /// <summary>The video playing now, or null.</summary>
    public PlayingVideo? Video { get; private set; }

    public bool IsShowing => Video is not null;

    /// <summary>Videos played to their end or closed since the engine started.</summary>
    public int VideosPlayed { get; private set; }

    /// <summary>
    /// Starts a video of <paramref name="seconds"/> from <paramref name="network"/>. It ends when it has run
    /// its length (watched), when the viewer presses close or the back key, or at <paramref name="closesItselfAt"/>
    /// seconds (a scripted close); <paramref name="ended"/> is told whether it was watched to the end.
    /// </summary>
    public void Play(string network, float seconds, float? closesItselfAt, Action<bool> ended)
    {
        if (Video is not null)
        {
            throw new InvalidOperationException("a video is already playing");
        }
        var clip = ClipSource?.Invoke() ?? AdClip.Plain(network);
        Video = new PlayingVideo(network, clip, MathF.Max(0f, seconds), closesItselfAt, ended);
        closePressed = false;
        engine.Audio.SetPaused(true);
    }

    /// <summary>Closes the playing video before its end, as its close button does.</summary>
    public void Close() => End(false);

    /// <summary>Runs <paramref name="action"/> on the main thread after <paramref name="seconds"/> of real time (0: the next frame).</summary>
    public void After(float seconds, Action action) => timers.Add((clock + MathF.Max(0f, seconds), action));

    /// <summary>Moves the networks' clock on by a frame and delivers what fell due.</summary>
    internal void Tick(float dt)
    {
        clock += dt;
        dueNow.Clear();
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Due <= clock)
            {
                dueNow.Add(timers[i].Action);
                timers.RemoveAt(i);
                i--;
            }
        }
        foreach (var action in dueNow)
        {
            action();
        }
    }

    /// <summary>One frame of the playing video: the close button, the back key, the clock.</summary>
    internal void Advance(float dt, InputState input, int screenWidth, int screenHeight)
    {
        if (Video is not { } video)
        {
            return;
        }
        video.Elapsed += dt;
        var layout = AdOverlayLayout.For(screenWidth, screenHeight);
        var overClose = input.PointerPosition is { } p && layout.Close.Contains(p);
        if (input.PointerDown)
        {
            closePressed = overClose;
        }
        var closeClicked = input.PointerUp && closePressed && overClose;
        if (input.PointerUp || !input.PointerHeld)
        {
            closePressed = false;
        }
        // Frame times summed in floats fall a hair short of the length they add up to.
        if (video.Elapsed + 1e-4f >= video.Length)
        {
            End(true);
        }
        else if (closeClicked || input.BackDown || video.ClosesItselfAt is { } at && video.Elapsed >= at)
        {
            End(false);
        }
    }

    private void End(bool watched)
    {
        if (Video is not { } video)
        {
            return;
        }
        Video = null;
        VideosPlayed++;
        engine.Audio.SetPaused(false);
        video.Ended(watched);
    }
}

/// <summary>A video on the <see cref="AdScreen"/>: its clip, how long it runs and how far it has got.</summary>
public sealed class PlayingVideo
{
    internal PlayingVideo(string network, AdClip clip, float length, float? closesItselfAt, Action<bool> ended)
    {
        Network = network;
        Clip = clip;
        Length = length;
        ClosesItselfAt = closesItselfAt;
        Ended = ended;
    }

    public string Network { get; }

    public AdClip Clip { get; }

    /// <summary>Real seconds the video runs.</summary>
    public float Length { get; }

    public float Elapsed { get; internal set; }

    /// <summary>Share of the video shown, 0 to 1.</summary>
    public float Progress => Length <= 0f ? 1f : Math.Clamp(Elapsed / Length, 0f, 1f);

    /// <summary>Whole seconds left, as the ring shows them.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Length - Elapsed));

    internal float? ClosesItselfAt { get; }

    internal Action<bool> Ended { get; }
}
