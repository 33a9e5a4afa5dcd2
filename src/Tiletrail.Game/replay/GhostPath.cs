namespace Tiletrail.Game;

/// <summary>
/// Where a recorded run's player object was from its first roll to the run's end, and when: the i-th point
/// is the position at the end of the i-th frame after the roll frame, reached that many recorded frame
/// times after it. A window run's frames are uneven, so a ghost looks its point up by time, not by count.
/// </summary>
public sealed class GhostPath
{
    // A hundredth of a frame: sums of the same frame times in another order may differ in the last bits.
    private const double Tolerance = 1e-4;

    private readonly Vector3?[] points;
    private readonly double[] at;

    private GhostPath(Vector3?[] points, double[] at)
    {
        this.points = points;
        this.at = at;
    }

    public int Count => points.Length;

    /// <summary>Seconds from the roll to the last point.</summary>
    public double Duration => at[^1];

    public Vector3? this[int index] => points[index];

    /// <summary>
    /// The path of the run that began at <paramref name="run"/>'s start frame and ended before
    /// <paramref name="endFrame"/>; null when it never rolled or the recording holds none of it.
    /// </summary>
    public static GhostPath? Of(Recording recording, RunSummary run, int endFrame)
    {
        var first = run.RollFrame;
        var end = Math.Min(endFrame, recording.Positions.Count);
        if (first < run.StartFrame || first >= end)
        {
            return null;
        }
        var points = new Vector3?[end - first];
        var at = new double[points.Length];
        var time = 0.0;
        for (var i = 0; i < points.Length; i++)
        {
            if (i > 0)
            {
                time += recording.FrameTime(first + i);
            }
            points[i] = recording.Positions[first + i];
            at[i] = time;
        }
        return new GhostPath(points, at);
    }

    /// <summary>The point shown <paramref name="elapsed"/> seconds after the roll: the last one reached by then.</summary>
    public int IndexAt(double elapsed)
    {
        var found = Array.BinarySearch(at, elapsed + Tolerance);
        var index = found >= 0 ? found : ~found - 1;
        return Math.Clamp(index, 0, points.Length - 1);
    }

    /// <summary>The last point before <paramref name="index"/> that differs from it (a frame without a physics step repeats one), within a few frames.</summary>
    public Vector3? StepBefore(int index)
    {
        if (points[index] is not { } here)
        {
            return null;
        }
        for (var i = index - 1; i >= 0 && i >= index - 3; i--)
        {
            if (points[i] is not { } before)
            {
                return null;
            }
            if (before != here)
            {
                return before;
            }
        }
        return null;
    }

    /// <summary>The way the object was heading at <paramref name="index"/>: from the last point it moved from, flat.</summary>
    public Vector3? Heading(int index)
    {
        if (points[index] is not { } here)
        {
            return null;
        }
        for (var i = index - 1; i >= 0 && i >= index - 30; i--)
        {
            if (points[i] is { } before)
            {
                var d = new Vector3(here.X - before.X, 0f, here.Z - before.Z);
                if (d.LengthSquared() > 1e-6f)
                {
                    return Vector3.Normalize(d);
                }
            }
        }
        return null;
    }
}
