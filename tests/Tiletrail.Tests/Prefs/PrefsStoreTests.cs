namespace Tiletrail.Tests.Prefs;

/// <summary>What the game relies on from either store: the file store must behave as the memory store the game's tests use.</summary>
public sealed class PrefsStoreTests : IDisposable
{
    private readonly PrefsTestDirectory dir = new();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    public void Dispose() => dir.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_and_keys_of_another_type_read_the_default(string kind)
    {
        var store = Open(kind);
        store.SetInt("Heart_counter", 10);
        store.SetFloat("Sound_source", 0.75f);
        store.SetString("Rotation", "rollingLeft");
        store = Reopen(store, kind);

        Assert.False(store.HasKey("HiScore"));
        Assert.Equal(0, store.GetInt("HiScore"));
        Assert.Equal(0f, store.GetFloat("Speed"));
        Assert.Equal("", store.GetString("lastsave_location"));
        Assert.Equal("1", store.GetString("lastsave_location", "1"));
        Assert.Equal(-3, store.GetInt("HiScore", -3));

        Assert.True(store.HasKey("Sound_source"));
        Assert.Equal(0, store.GetInt("Sound_source"));
        Assert.Equal(7, store.GetInt("Rotation", 7));
        Assert.Equal(2.5f, store.GetFloat("Heart_counter", 2.5f));
        Assert.Equal("d", store.GetString("Heart_counter", "d"));

        store.SetString("Heart_counter", "ten");
        store = Reopen(store, kind);
        Assert.Equal(0, store.GetInt("Heart_counter"));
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
        store.SetInt("HiScore", 0);
        store = Reopen(store, kind);

        Assert.False(store.HasKey("LevelClear1"));
        Assert.False(store.HasKey("LevelClear20"));
        Assert.False(store.HasKey("Sound_source"));
        Assert.True(store.HasKey("HiScore"));
        store.Dispose();
    }

    private IPrefsStore Open(string kind) => kind == "memory" ? new MemoryPrefsStore() : dir.OpenFile();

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
