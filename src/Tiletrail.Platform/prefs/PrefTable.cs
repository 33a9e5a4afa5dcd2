namespace Tiletrail.Platform;

/// <summary>
/// The values of a store as the game reads them. A number stored as the other kind of number reads as
/// the number it holds (an int stored as a float is still that int); text read as a number, or a number
/// read as text, gives the caller's default and one line naming the key.
/// </summary>
internal sealed class PrefTable
{
    private readonly Dictionary<string, PrefValue> values;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public PrefTable(Dictionary<string, PrefValue>? loaded = null) =>
        values = loaded ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);

    public Dictionary<string, PrefValue> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    public bool TryGet(string key, out PrefValue value) => values.TryGetValue(key, out value);

    public PrefType? TypeOf(string key) => values.TryGetValue(key, out var v) ? (PrefType)v.Kind : null;

    public int GetInt(string key, int defaultValue)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }
        switch (v.Kind)
        {
            case PrefKind.Int:
                return v.Int;
            case PrefKind.Float when !float.IsNaN(v.Float):
                // Whole numbers read exactly; anything else reads as the nearest int.
                return (int)Math.Clamp(MathF.Round(v.Float), int.MinValue, int.MaxValue);
            default:
                ReportOnce(key, v, "a whole number", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }
        switch (v.Kind)
        {
            case PrefKind.Float:
                return v.Float;
            case PrefKind.Int:
                return v.Int;
            default:
                ReportOnce(key, v, "a number", defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return defaultValue;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        if (!values.TryGetValue(key, out var v))
        {
            return defaultValue;
        }
        if (v.Kind == PrefKind.String)
        {
            return v.Text!;
        }
        ReportOnce(key, v, "text", $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void Set(string key, PrefValue value)
    {
        values[key] = value;
        reported.Remove(key);
    }

    public void Clear()
    {
        values.Clear();
        reported.Clear();
    }

    private void ReportOnce(string key, PrefValue held, string wanted, string used)
    {
        if (reported.Add(key))
        {
            Log.Error($"stored \"{key}\" holds {Describe(held)} where {wanted} belongs; using {used}");
        }
    }

    private static string Describe(PrefValue v) => v.Kind switch
    {
        PrefKind.Int => $"the whole number {v.Int}",
        PrefKind.Float => $"the number {v.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        _ => "text",
    };
}
