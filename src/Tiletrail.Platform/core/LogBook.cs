namespace Tiletrail.Platform;

/// <summary>The last lines of the log, kept in memory so tests and diagnostics can read them back.</summary>
internal sealed class LogBook
{
    private const int KeptLines = 4096;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();

    public void Add(string line)
    {
        lock (gate)
        {
            if (recent.Count == KeptLines)
            {
                recent.Dequeue();
            }
            recent.Enqueue(line);
        }
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public string[] Lines()
    {
        lock (gate)
        {
            return recent.ToArray();
        }
    }

    public bool Contains(string fragment)
    {
        lock (gate)
        {
            foreach (var line in recent)
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            recent.Clear();
        }
    }

    /// <summary>Moves this book's lines to the end of <paramref name="other"/>.</summary>
    public void MoveTo(LogBook other)
    {
        foreach (var line in Lines())
        {
            other.Add(line);
        }
        Clear();
    }
}
