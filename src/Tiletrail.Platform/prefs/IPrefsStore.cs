namespace Tiletrail.Platform;

/// <summary>
/// A persistent map from case-sensitive keys to typed values (32-bit int, 32-bit float, string).
/// Reads come from memory. A write outside a batch is durable when the call returns; the writes
/// between <see cref="BeginBatch"/> and the matching <see cref="CommitBatch"/> become durable together,
/// all or none, so a kill never leaves half of an operation that writes several keys.
/// A read of a missing key gives the caller's default; a number stored as the other kind of number
/// reads as the number it holds.
/// </summary>
public interface IPrefsStore : IDisposable
{
    /// <summary>Why writes are not reaching the disk, or null while they are (or were never meant to).</summary>
    string? SaveProblem { get; }

    bool HasKey(string key);

    /// <summary>The kind of value held under <paramref name="key"/>, or null when it is missing; asking reports nothing.</summary>
    PrefType? TypeOf(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteAll();

    /// <summary>Holds later writes back until the matching <see cref="CommitBatch"/>. Batches nest; the outermost one commits.</summary>
    void BeginBatch();

    /// <summary>Ends a batch; at the outermost one, every write since its start is stored in one transaction.</summary>
    void CommitBatch();
}
