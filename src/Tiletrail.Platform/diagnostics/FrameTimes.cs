namespace Tiletrail.Platform;

/// <summary>
/// Frame times of a run with the warm-up left out: the first second loads the scene, uploads meshes and
/// rasterises fonts, and would otherwise stand in every "worst" figure.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> kept = new();
    private readonly double warmUpSeconds;
    private double? firstFrameAt;

    public FrameTimes(double warmUpSeconds = 1.0) => this.warmUpSeconds = warmUpSeconds;

    /// <summary>Frames counted so far, warm-up included.</summary>
    public long Frames { get; private set; }

    /// <summary>Frames after the warm-up.</summary>
    public int Kept => kept.Count;

    /// <summary>
    /// Adds a frame that started <paramref name="startedAt"/> seconds into the run and took <paramref name="seconds"/>.
    /// Returns whether it lies after the warm-up.
    /// </summary>
    public bool Add(double startedAt, double seconds)
    {
        Frames++;
        firstFrameAt ??= startedAt;
        if (startedAt - firstFrameAt.Value < warmUpSeconds)
        {
            return false;
        }
        kept.Add(seconds);
        return true;
    }

    /// <summary>Median, 99th percentile (nearest rank) and worst of the frames after the warm-up; zeros when there are none.</summary>
    public (double Median, double P99, double Worst) Summary()
    {
        if (kept.Count == 0)
        {
            return (0, 0, 0);
        }
        var sorted = kept.ToArray();
        Array.Sort(sorted);
        return (Percentile(sorted, 50), Percentile(sorted, 99), sorted[^1]);
    }

    /// <summary>The nearest-rank percentile of an ascending array.</summary>
    public static double Percentile(double[] ascending, double percent)
    {
        if (ascending.Length == 0)
        {
            throw new ArgumentException("no values", nameof(ascending));
        }
        var rank = (int)Math.Ceiling(percent / 100.0 * ascending.Length);
        return ascending[Math.Clamp(rank, 1, ascending.Length) - 1];
    }
}
