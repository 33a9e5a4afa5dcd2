namespace Tiletrail.Platform;

/// <summary>A store that keeps values in memory only: for tests and for a game that could not open its file.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => values[key] = PrefValue.Of(value);

    public void SetFloat(string key, float value) => values[key] = PrefValue.Of(value);

    public void SetString(string key, string value) => values[key] = PrefValue.Of(value ?? "");

    public void DeleteAll() => values.Clear();

    public void Dispose()
    {
    }
}
