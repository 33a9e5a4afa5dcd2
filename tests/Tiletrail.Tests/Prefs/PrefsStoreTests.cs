/*
 * Holds the memory store and the file store to the same expectations, with the kind passed to each
 * test as a string. Tests write through one store, pass it through Reopen and read from what that
 * returns, so with the file kind the values come back from disk and not from the instance that
 * wrote them. Each test disposes its store at the end, before Dispose clears up the directory.
 */
namespace Tiletrail.Tests.Prefs;

/// <summary>What the game relies on from either store: the file store must behave as the memory store the game's tests use.</summary>
public sealed class PrefsStoreTests : IDisposable
{
    private readonly PrefsTestDirectory dir = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => dir.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_the_callers_default(string kind)
    {
        // Nothing has been written, so even a file store opened for the second time must report
        // the key as missing and log nothing.
        var store = Reopen(Open(kind), kind);

        Assert.False(store.HasKey("HiScore"));
        Assert.Equal(0, store.GetInt("HiScore"));
        Assert.Equal(0f, store.GetFloat("Speed"));
        Assert.Equal("", store.GetString("lastsave_location"));
        Assert.Equal("1", store.GetString("lastsave_location", "1"));
        Assert.Equal(-3, store.GetInt("HiScore", -3));
        Assert.Empty(Log.Lines);
        store.Dispose();
    }

    public static TheoryData<string, float, int> NumbersOfTheOtherKind => new()
    {
        // store, value stored as a float, what an int read gives
        { "memory", 12f, 12 }, { "file", 12f, 12 },
        { "memory", -40f, -40 }, { "file", -40f, -40 },
        { "memory", 0.75f, 1 }, { "file", 0.75f, 1 },
        { "memory", 3e12f, int.MaxValue }, { "file", -3e12f, int.MinValue },
    };

    [Theory]
    [MemberData(nameof(NumbersOfTheOtherKind))]
    public void A_number_stored_as_the_other_kind_reads_as_the_number_it_holds(string kind, float asFloat, int asInt)
    {
        var store = Open(kind);
        // Each key is written as one kind and read back as the other, so both directions of the
        // conversion are covered.
        store.SetFloat("Heart_counter", asFloat);
        store.SetInt("Sound_source", asInt);
        store = Reopen(store, kind);

        Assert.Equal(asInt, store.GetInt("Heart_counter", 7));
        // The expected value is cast as well, because a float cannot hold int.MaxValue exactly and
        // both sides must round alike.
        Assert.Equal((float)asInt, store.GetFloat("Sound_source", 7f));
        Assert.Empty(Log.Lines);
        store.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Text_read_as_a_number_or_a_number_read_as_text_gives_the_default_and_one_line_naming_the_key(string kind)
    {
        var store = Open(kind);
        store.SetString("Heart_counter", "ten");
        store.SetInt("Rotation", 4);
        store = Reopen(store, kind);

        // Repeated as a game loop would repeat it: nine mismatched reads in all, each giving the
        // caller's default.
        for (var frame = 0; frame < 3; frame++)
        {
            Assert.Equal(10, store.GetInt("Heart_counter", 10));
            Assert.Equal(0.5f, store.GetFloat("Heart_counter", 0.5f));
            Assert.Equal("", store.GetString("Rotation"));
        }

        // One line per key, not per read or per type asked for: Heart_counter is misread both as
        // an int and as a float but is named once.
        Assert.Equal(2, Log.Lines.Count);
        Assert.Contains(Log.Lines, l => l.StartsWith("stored \"Heart_counter\" holds text", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.StartsWith("stored \"Rotation\" holds the whole number 4", StringComparison.Ordinal));
        // The failed reads must not have replaced the stored text with a default.
        Assert.Equal("ten", store.GetString("Heart_counter"));
        store.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_differing_only_in_case_are_different_keys(string kind)
    {
        var store = Open(kind);
        store.SetInt("Level_counter", 1);
        store.SetInt("level_counter", 2);
        store.SetString("LEVEL1", "upper");
        store = Reopen(store, kind);

        Assert.Equal(1, store.GetInt("Level_counter"));
        Assert.Equal(2, store.GetInt("level_counter"));
        Assert.False(store.HasKey("Level_Counter"));
        Assert.Equal("upper", store.GetString("LEVEL1"));
        Assert.False(store.HasKey("Level1"));
        store.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_all_removes_every_key_and_later_writes_stay(string kind)
    {
        var store = Open(kind);
        for (var n = 1; n <= 20; n++)
        {
            store.SetInt("LevelClear" + n, 1);
        }
        store.SetFloat("Sound_source", 0.3f);
        store.DeleteAll();
        // Written after the deletion, to show that DeleteAll does not swallow later writes. The
        // value equals GetInt's default, so only HasKey can tell that it is there.
        store.SetInt("HiScore", 0);
        store = Reopen(store, kind);

        Assert.False(store.HasKey("LevelClear1"));
        Assert.False(store.HasKey("LevelClear20"));
        Assert.False(store.HasKey("Sound_source"));
        Assert.True(store.HasKey("HiScore"));
        store.Dispose();
    }

    private IPrefsStore Open(string kind) => kind == "memory" ? new MemoryPrefsStore() : dir.OpenFile();

    /// <summary>
    /// Callers must go on with the returned store, since the file one passed in has been disposed.
    /// A memory store is handed back as it is, because its values live only in that instance.
    /// </summary>
    private IPrefsStore Reopen(IPrefsStore store, string kind)
    {
        if (kind == "memory")
        {
            return store;
        }
        store.Dispose();
        return dir.OpenFile();
    }
}
