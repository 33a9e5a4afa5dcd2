namespace Tiletrail.Platform;

/// <summary>A store that keeps values in memory only: for tests and for a game that could not open its file.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly PrefTable table = new();

    /// <summary>A store for tests and tours, where not saving is the point.</summary>
    public MemoryPrefsStore()
    {
    }

    /// <summary>A store standing in for a file that could not be used, for <paramref name="saveProblem"/>.</summary>
    public MemoryPrefsStore(string saveProblem) => SaveProblem = saveProblem;

    public string? SaveProblem { get; }

    public bool HasKey(string key) => table.HasKey(key);

    public PrefType? TypeOf(string key) => table.TypeOf(key);

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value) => table.Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => table.Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => table.Set(key, PrefValue.Of(value ?? ""));

    public void DeleteAll() => table.Clear();

    public void BeginBatch()
    {
    }

    public void CommitBatch()
    {
    }

    public void Dispose()
    {
    }
}
