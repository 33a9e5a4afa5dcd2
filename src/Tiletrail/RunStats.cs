/*
 * Gathers the cost of each frame and turns the totals into one line of text at exit. The frame
 * loop calls Add after every frame and Summary once when it ends. Draw counts are summed over all
 * frames, but the time split only over the frames that FrameTimes accepts, so the two are averaged
 * over different counts. The wall clock starts with the object, so it should be created just
 * before the loop.
 */
using System.Diagnostics;
using System.Globalization;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;

namespace Tiletrail;

/// <summary>
/// What --stats prints at exit: frame rate, the median, 99th percentile and worst frame after the first second,
/// where a drawn frame's time went, draw calls, start-up time and peak memory.
/// </summary>
public sealed class RunStats
{
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private readonly FrameTimes times = new();
    private long drawCalls;
    private int mostDrawCalls;
    private long sceneCalls;
    private long uiCalls;
    private long visible;
    private long culled;
    private double? firstFrameAfterLaunch;
    private double update;
    private double build;
    private double scene;
    private double ui;
    private double present;

    /// <summary>Adds a frame that took <paramref name="frameTime"/> and ended just now.</summary>
    public void Add(TimeSpan frameTime, FrameCounts counts)
    {
        var s = frameTime.TotalSeconds;
        // Passes the frame's start, its end less its length: one ending at 1.010 s after 0.016 s
        // began at 0.994 s.
        if (times.Add(wall.Elapsed.TotalSeconds - s, s))
        {
            var split = counts.Split;
            // Update is what the measured parts leave over: 16 ms with a split of 10 ms gives 6
            // ms, never below zero.
            update += Math.Max(0, s - split.Total.TotalSeconds);
            build += split.Build.TotalSeconds;
            scene += split.Scene.TotalSeconds;
            ui += split.Ui.TotalSeconds;
            present += split.Present.TotalSeconds;
        }
        drawCalls += counts.DrawCalls;
        mostDrawCalls = Math.Max(mostDrawCalls, counts.DrawCalls);
        sceneCalls += counts.SceneCalls;
        uiCalls += counts.UiCalls;
        visible += counts.Visible;
        culled += counts.Culled;
        // Evaluated on the first frame only, since ??= skips its right side once set.
        firstFrameAfterLaunch ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
    }

    public string Summary()
    {
        var frames = times.Frames;
        // At least 1, so a run of no frames divides cleanly.
        var n = Math.Max(frames, 1);
        var elapsed = wall.Elapsed.TotalSeconds;
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var (median, p99, worst) = times.Summary();
        // Dividing seconds by thousands of frames gives milliseconds per frame: 0.6 s over 120
        // kept frames is 0.6 / 0.12 = 5 ms.
        var k = Math.Max(times.Kept, 1) / 1000.0;
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: {frames} frames in {elapsed:0.00} s, {frames / Math.Max(elapsed, 1e-9):0.0} fps; "
            + $"after the first second {times.Kept} frames: median {median * 1000:0.00} ms, p99 {p99 * 1000:0.00} ms, worst {worst * 1000:0.00} ms; "
            + $"split update {update / k:0.00} ms, draw list {build / k:0.00} ms, scene {scene / k:0.00} ms, ui {ui / k:0.00} ms, present {present / k:0.00} ms; "
            + $"draw calls {drawCalls / (double)n:0.0} average ({sceneCalls / (double)n:0.0} scene, "
            + $"{uiCalls / (double)n:0.0} ui), {mostDrawCalls} most; objects drawn {visible / (double)n:0} culled {culled / (double)n:0} a frame; "
            + $"first frame {firstFrameAfterLaunch * 1000 ?? 0:0} ms after launch; peak memory {peak:0} MB");
    }
}
