namespace Tiletrail.Platform;

/// <summary>The running engine's preference store, as the game reads and writes it.</summary>
public static class Prefs
{
    private static IPrefsStore Store => Engine.Current.Prefs;

    /// <summary>Why progress is not reaching the disk, or null while it is.</summary>
    public static string? SaveProblem => Store.SaveProblem;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteAll() => Store.DeleteAll();
}
