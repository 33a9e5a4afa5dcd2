using System.Diagnostics;
using System.Globalization;
using Tiletrail.Platform.Raylib;

namespace Tiletrail;

/// <summary>What --stats prints at exit: frame rate, frame times, draw calls, start-up time and peak memory.</summary>
public sealed class RunStats
{
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long frames;
    private double frameSeconds;
    private double worstFrame;
    private long drawCalls;
    private int mostDrawCalls;
    private long sceneCalls;
    private long uiCalls;
    private long visible;
    private long culled;
    private double? firstFrameAfterLaunch;

    public void Add(TimeSpan frameTime, FrameCounts counts)
    {
        frames++;
        var s = frameTime.TotalSeconds;
        frameSeconds += s;
        worstFrame = Math.Max(worstFrame, s);
        drawCalls += counts.DrawCalls;
        mostDrawCalls = Math.Max(mostDrawCalls, counts.DrawCalls);
        sceneCalls += counts.SceneCalls;
        uiCalls += counts.UiCalls;
        visible += counts.Visible;
        culled += counts.Culled;
        firstFrameAfterLaunch ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    public string Summary()
    {
        var n = Math.Max(frames, 1);
        var elapsed = wall.Elapsed.TotalSeconds;
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {frames} frames in {elapsed:0.00} s, {frames / Math.Max(elapsed, 1e-9):0.0} fps; frame {frameSeconds / n * 1000:0.00} ms average, "
            + $"{worstFrame * 1000:0.00} ms worst; draw calls {drawCalls / (double)n:0.0} average ({sceneCalls / (double)n:0.0} scene, "
            + $"{uiCalls / (double)n:0.0} ui), {mostDrawCalls} most; objects drawn {visible / (double)n:0} culled {culled / (double)n:0} a frame; "
            + $"first frame {firstFrameAfterLaunch * 1000 ?? 0:0} ms after launch; peak memory {peak:0} MB");
    }
}
