/*
 * Holds a value in the one field its kind selects; the factories leave the others zero or null.
 */
namespace Tiletrail.Platform;

/// <summary>One stored value with its type.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);
}

/// <summary>
/// Written to the file's kind column and cast to PrefType, so these numbers must not change.
/// </summary>
internal enum PrefKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
