using BenchmarkDotNet.Attributes;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>The file store as the game uses it: reads from memory, every write committed to the file.</summary>
[MemoryDiagnoser]
public class PrefsBench
{
    private readonly string[] dates = ["638716896000000000", "638716896000000001"];
    private string directory = "";
    private SqlitePrefsStore store = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        directory = Directory.CreateTempSubdirectory("tiletrail-prefs-bench-").FullName;
        store = (SqlitePrefsStore)SqlitePrefsStore.OpenOrRecover(directory);
        // About the size of a store after some play: fixed keys plus a few dozen level keys.
        store.SetInt("Heart_counter", 10);
        store.SetFloat("Sound_source", 0.75f);
        for (var n = 1; n <= 60; n++)
        {
            store.SetInt("LevelClear" + n, 1);
            store.SetInt("Lebel_star" + n, n % 4);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Benchmark]
    public int ReadInt() => store.GetInt("Heart_counter");

    // Each call stores a new value, so none is skipped as unchanged.
    [Benchmark]
    public void WriteInt() => store.SetInt("Heart_counter", ++counter);

    [Benchmark]
    public void WriteFloat() => store.SetFloat("Speed", ++counter);

    [Benchmark]
    public void WriteString() => store.SetString("lastsave_location", dates[++counter & 1]);
}
