namespace Tiletrail.Tests.Prefs;

/// <summary>A fresh temporary directory for one test's store, removed afterwards; keeps the log quiet and empty.</summary>
public sealed class PrefsTestDirectory : IDisposable
{
    public PrefsTestDirectory()
    {
        Root = Directory.CreateTempSubdirectory("tiletrail-prefs-").FullName;
        Log.EchoToStandardError = false;
        Log.ClearKept();
    }

    public string Root { get; }

    /// <summary>The store's directory; not created, so the store creates it.</summary>
    public string Data => Path.Combine(Root, "data");

    public string DbPath => Path.Combine(Data, SqlitePrefsStore.FileName);

    public SqlitePrefsStore OpenFile()
    {
        var store = SqlitePrefsStore.OpenOrRecover(Data);
        return Assert.IsType<SqlitePrefsStore>(store);
    }

    public void Dispose()
    {
        Log.EchoToStandardError = true;
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
