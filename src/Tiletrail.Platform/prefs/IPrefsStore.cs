namespace Tiletrail.Platform;

/// <summary>
/// A persistent map from case-sensitive keys to typed values (32-bit int, 32-bit float, string).
/// Reads come from memory; every write is durable when the call returns.
/// A read of a missing key, or of a key stored with another type, gives the caller's default.
/// </summary>
public interface IPrefsStore : IDisposable
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteAll();
}
