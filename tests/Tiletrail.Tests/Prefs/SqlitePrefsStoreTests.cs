/*
 * Runs the SQLite prefs store against real files in a temporary directory: values that must
 * survive a reopen, damaged files that are set aside, files that must be left alone while the game
 * plays from memory, and writes that fail and are stored later. Most tests write through one
 * store, dispose it and open a second on the same directory, since the second shows what really
 * reached the file. Raw connections from Connect play the part of another program or read the
 * table past the store. Log.Lines is shared state, so tests whose setup might log call
 * Log.ClearKept before the step whose lines they count.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;

namespace Tiletrail.Tests.Prefs;

public sealed class SqlitePrefsStoreTests : IDisposable
{
    /// <summary>
    /// Mode 600. The tests compare it with Equal, so a single extra group or other bit fails them.
    /// </summary>
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// xunit makes a new instance of the class for each test case, so every theory row starts with
    /// its own empty directory.
    /// </summary>
    private readonly PrefsTestDirectory dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// The boxed type of each value picks the setter in Write and the getter in AssertHolds, so the
    /// f suffixes matter: 0.75 without one would be a double and fail the cast to string. The
    /// digits under lastsave_location are text and must come back as text.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "HiScore", 0 },
        { "Heart_counter", -1 },
        { "int max", int.MaxValue },
        { "int min", int.MinValue },
        { "Sound_source", 0.75f },
        { "tenth", 0.1f },
        { "negative zero", -0f },
        { "smallest", float.Epsilon },
        { "largest", float.MaxValue },
        { "infinity", float.NegativeInfinity },
        { "nan", float.NaN },
        { "Rotation", "rollingLeft" },
        { "empty", "" },
        { "", "the empty key" },
        { "lastsave_location", "638716896000000000" },
        { "unicode ключ ✓", "héllo 🎈" },
        { "zero inside", "a\0b" },
        { "long", new string('z', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_reads_back_exactly_after_reopening(string key, object value)
    {
        using (var store = dir.OpenFile())
        {
            Write(store, key, value);
        }
        using (var store = dir.OpenFile())
        {
            AssertHolds(store, key, value);
        }
        // Neither opening nor storing may report a problem, even for the empty key or the text
        // with a zero character inside.
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void Rewriting_a_value_that_only_looks_equal_is_stored()
    {
        // 0f == -0f is true, so a store that skipped writes by comparing with == would keep the
        // first zero. The values under "one" share the same 32 bits, 00000001, but differ in type,
        // so the type has to be rewritten as well.
        using (var store = dir.OpenFile())
        {
            store.SetFloat("zero", 0f);
            store.SetFloat("zero", -0f);
            store.SetInt("one", 1);
            store.SetFloat("one", BitConverter.Int32BitsToSingle(1));
        }
        using (var store = dir.OpenFile())
        {
            AssertHolds(store, "zero", -0f);
            AssertHolds(store, "one", BitConverter.Int32BitsToSingle(1));
            // Keys are case-sensitive: "one" was written, "One" was not.
            Assert.False(store.HasKey("One"));
        }
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_new_store_and_its_directory_are_private_to_their_owner()
    {
        // The store stays open through the checks, because SQLite normally removes the -wal and
        // -shm files when the last connection closes.
        using var store = dir.OpenFile();
        store.SetInt("HiScore", 1);

        // Mode 700: a directory also needs the execute bit, or its owner could not reach the files
        // inside.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir.Data));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(dir.DbPath));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(dir.DbPath + "-wal"));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(dir.DbPath + "-shm"));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void An_existing_store_readable_by_others_is_made_private()
    {
        // Opening and closing only creates the file; its mode is then loosened to 644, and the
        // second open has to tighten it again.
        dir.OpenFile().Dispose();
        File.SetUnixFileMode(dir.DbPath, OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        dir.OpenFile().Dispose();

        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(dir.DbPath));
    }

    /// <summary>
    /// Each name must match a case in Damage, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage", "a few bytes", "truncated", "another program's database",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_store_is_set_aside_with_one_error_line_and_a_fresh_store_opens(string damage)
    {
        Damage(damage);
        // Read after the damage is done, so the comparison below shows that the file was set aside
        // byte for byte, not repaired or cut.
        var original = File.ReadAllBytes(dir.DbPath);
        // The "truncated" case opens a store of its own while making the damage, so the count of
        // log lines starts here.
        Log.ClearKept();

        using (var store = dir.OpenFile())
        {
            Assert.False(store.HasKey("HiScore"));
            store.SetInt("HiScore", 42);
        }

        // The -wal and -shm files may be set aside under the same prefix, and the "garbage" case
        // does leave a -wal. They are filtered out so that Single counts only the database itself.
        var aside = Assert.Single(Directory.GetFiles(dir.Data, "prefs.db.damaged-*"), p => !p.EndsWith("-wal", StringComparison.Ordinal) && !p.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(@"/prefs\.db\.damaged-\d{8}-\d{6}$", aside);
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(Log.Lines);
        Assert.Contains($"prefs store {dir.DbPath} is damaged", line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);

        using (var store = dir.OpenFile())
        {
            Assert.Equal(42, store.GetInt("HiScore"));
        }
        // Still the one line from the first open: the fresh store that replaced the damaged one
        // opens without a report.
        Assert.Single(Log.Lines);
    }

    /// <summary>
    /// The second column tells how the third is to be read: 0 for an int, 1 for the bits of a
    /// float, 2 for text. 1099511627776 is 2^40 and -4294967296 is -2^32, both outside the 32-bit
    /// range, while 7 is a kind that the store does not know.
    /// </summary>
    public static TheoryData<string, string> UnreadableValues => new()
    {
        { "text where a number belongs", "INSERT INTO prefs VALUES ('HiScore', 0, 'twelve')" },
        { "a number too large for an int", "INSERT INTO prefs VALUES ('HiScore', 0, 1099511627776)" },
        { "a float whose bits do not fit", "INSERT INTO prefs VALUES ('HiScore', 1, -4294967296)" },
        { "a number where text belongs", "INSERT INTO prefs VALUES ('HiScore', 2, 12)" },
        { "a kind no version has written", "INSERT INTO prefs VALUES ('HiScore', 7, 1)" },
        { "bytes", "INSERT INTO prefs VALUES ('HiScore', 0, x'0102')" },
        { "a real number", "INSERT INTO prefs VALUES ('HiScore', 0, 2.5)" },
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void One_unreadable_value_reads_as_its_default_with_one_line_and_every_other_key_is_kept(string damage, string sql)
    {
        // Three good values go in first, and the store is closed before the raw connection adds
        // the bad row beside them.
        using (var store = dir.OpenFile())
        {
            store.SetInt("Heart_counter", 250);
            store.SetInt("Lebel_star3", 2);
            store.SetString("Rotation", "rollingLeft");
        }
        using (var other = Connect(dir.DbPath))
        {
            Execute(other, sql);
        }
        Log.ClearKept();

        using (var store = dir.OpenFile())
        {
            Assert.False(store.HasKey("HiScore"), damage);
            // A default of -1 tells "read as missing" apart from a bad value that was turned into
            // 0.
            Assert.Equal(-1, store.GetInt("HiScore", -1));
            Assert.Equal(250, store.GetInt("Heart_counter"));
            Assert.Equal(2, store.GetInt("Lebel_star3"));
            Assert.Equal("rollingLeft", store.GetString("Rotation"));
            // One line in all, although HasKey and GetInt have both asked for the bad key by now.
            var line = Assert.Single(Log.Lines);
            Assert.Contains("\"HiScore\" holds an unreadable value", line, StringComparison.Ordinal);
            // SaveProblem is about writing; a value that cannot be read does not set it.
            Assert.Null(store.SaveProblem);
            // Writing the key replaces the bad row, so the next open below finds 31 and logs
            // nothing.
            store.SetInt("HiScore", 31);
        }
        Assert.Empty(Directory.GetFiles(dir.Data, "prefs.db.damaged-*"));
        Log.ClearKept();
        using (var store = dir.OpenFile())
        {
            Assert.Equal(31, store.GetInt("HiScore"));
            Assert.Empty(Log.Lines);
        }
    }

    [Fact]
    public void A_store_made_by_a_newer_version_is_never_written_and_the_game_plays_from_memory()
    {
        using (var store = dir.OpenFile())
        {
            store.SetInt("Heart_counter", 900);
        }
        using (var newer = Connect(dir.DbPath))
        {
            // The log line below calls user_version the schema version. Leaving WAL mode moves all
            // content into the main file, so the bytes read next cover the whole database.
            Execute(newer, "PRAGMA user_version = 2; PRAGMA journal_mode = DELETE;");
        }
        var before = File.ReadAllBytes(dir.DbPath);
        Log.ClearKept();

        // OpenOrRecover is called directly because dir.OpenFile asserts that it gets a
        // SqlitePrefsStore, and here a MemoryPrefsStore is expected.
        using (var store = SqlitePrefsStore.OpenOrRecover(dir.Data))
        {
            Assert.IsType<MemoryPrefsStore>(store);
            Assert.Contains("newer version", store.SaveProblem, StringComparison.Ordinal);
            var line = Assert.Single(Log.Lines);
            Assert.Contains("was made by a newer version of the game (schema version 2", line, StringComparison.Ordinal);
            // These two calls change only the memory store; the byte comparison below would show
            // it if either reached the file.
            store.SetInt("Heart_counter", 5);
            store.DeleteAll();
        }

        Assert.Equal(before, File.ReadAllBytes(dir.DbPath));
        Assert.Empty(Directory.GetFiles(dir.Data, "prefs.db.damaged-*"));
    }

    [Theory]
    [InlineData(false)]
    // The game's launch wraps the store in the heart ledger: the frame's batch must reach the file through it.
    [InlineData(true)]
    public void The_writes_of_a_batch_reach_the_file_together_when_it_ends(bool underTheHeartLedger)
    {
        // Declared before the store, so it is disposed after it and the heart ledger never
        // outlives the archive it was given.
        using var archive = Tiletrail.Game.RunArchive.InMemory();
        using IPrefsStore store = underTheHeartLedger
            ? new Tiletrail.Game.HeartLedger(dir.OpenFile(), () => archive, new ManualClock(new DateTime(2026, 12, 23)))
            : dir.OpenFile();
        // Written outside a batch, so both values are in the file at once and give the reader a
        // known starting state.
        store.SetInt("Lebel_star1", 1);
        store.SetInt("Total_stars", 1);
        // A second connection sees only what has been committed, which makes it the witness for
        // when a batch lands.
        using var reader = Connect(dir.DbPath);

        store.BeginBatch();
        store.SetInt("Lebel_star1", 3);
        store.BeginBatch();
        store.SetInt("Total_stars", 3);
        // Ends only the inner batch; the writes of both wait for the outer CommitBatch.
        store.CommitBatch();
        // Inside the outer batch nothing has reached the file, though the store reads its own writes.
        Assert.Equal(3, store.GetInt("Total_stars"));
        Assert.Equal("Lebel_star1=1 Total_stars=1", Stored(reader));

        store.CommitBatch();
        Assert.Equal("Lebel_star1=3 Total_stars=3", Stored(reader));

        // DeleteAll obeys the batch too: the reader sees the old rows until the commit, and
        // afterwards only the key written after the delete.
        store.BeginBatch();
        store.DeleteAll();
        store.SetInt("HiScore", 0);
        Assert.Equal("Lebel_star1=3 Total_stars=3", Stored(reader));
        store.CommitBatch();
        Assert.Equal("HiScore=0", Stored(reader));
    }

    [Fact]
    public void A_store_locked_by_another_process_is_left_alone_and_the_game_runs_from_memory()
    {
        using (var store = dir.OpenFile())
        {
            store.SetInt("Heart_counter", 250);
        }
        using (var holder = Connect(dir.DbPath))
        {
            // In WAL mode BEGIN EXCLUSIVE alone still lets others read, so the exclusive locking
            // mode is what shuts them out. It has to be set before the transaction touches the
            // file.
            Execute(holder, "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM prefs;");

            using var fallback = SqlitePrefsStore.OpenOrRecover(dir.Data);

            Assert.IsType<MemoryPrefsStore>(fallback);
            var line = Assert.Single(Log.Lines);
            Assert.Contains($"prefs store {dir.DbPath} cannot be opened", line, StringComparison.Ordinal);
            Assert.Contains("kept in memory only", line, StringComparison.Ordinal);
        }
        // A lock is not damage: nothing may be set aside, and once the holder is gone the old
        // value is still there.
        Assert.Empty(Directory.GetFiles(dir.Data, "prefs.db.damaged-*"));
        using (var store = dir.OpenFile())
        {
            Assert.Equal(250, store.GetInt("Heart_counter"));
        }
    }

    [Theory]
    [InlineData("the data directory is a file")]
    [InlineData("the store is a directory")]
    public void Without_a_usable_place_for_the_file_the_game_runs_from_memory(string obstacle)
    {
        string data;
        if (obstacle == "the data directory is a file")
        {
            data = Path.Combine(dir.Root, "occupied");
            File.WriteAllText(data, "not a directory");
        }
        else
        {
            data = dir.Data;
            // Creates the data directory as well, as the parent of a directory that sits where the
            // database file belongs.
            Directory.CreateDirectory(dir.DbPath);
        }

        using var store = SqlitePrefsStore.OpenOrRecover(data);

        Assert.IsType<MemoryPrefsStore>(store);
        var line = Assert.Single(Log.Lines);
        Assert.Contains("kept in memory only and will not be saved", line, StringComparison.Ordinal);
        Assert.Contains(obstacle == "the store is a directory" ? $"prefs store {dir.DbPath} is a directory, not a file" : "cannot be opened", line, StringComparison.Ordinal);
        Assert.Equal(obstacle == "the store is a directory" ? "prefs.db in the data directory is a directory" : "the data directory is a file", store.SaveProblem);
        // The fallback still has to work as a store for the session, not only report its problem.
        store.SetInt("HiScore", 3);
        Assert.Equal(3, store.GetInt("HiScore"));
    }

    [Fact]
    public void A_write_that_fails_is_kept_in_memory_logged_once_and_stored_when_space_returns()
    {
        var big = new string('x', 40_000);
        using (var store = dir.OpenFile())
        {
            // With no waiting time the next write may try the file again at once, so the test
            // needs no sleep.
            store.RetryInterval = TimeSpan.Zero;
            store.SetInt("Heart_counter", 10);
            // Read after the first write, so the cap equals the file's present size. The file
            // cannot grow by a page, and a text of 40,000 characters does not fit into what is
            // there.
            var pages = Scalar(store.Connection, "PRAGMA page_count");
            // A size cap on the file fails writes just as a full disk does.
            Scalar(store.Connection, $"PRAGMA max_page_count = {pages}");

            store.SetString("lastsave_location", big);
            store.SetInt("Heart_counter", 11);
            store.SetString("lastsave_location_spin", big);

            Assert.Equal(big, store.GetString("lastsave_location_spin"));
            Assert.Equal(11, store.GetInt("Heart_counter"));
            // Three writes were made under the cap, yet only the first failure is logged, and the
            // line names its key.
            var line = Assert.Single(Log.Lines);
            Assert.Contains("cannot store \"lastsave_location\"", line, StringComparison.Ordinal);
            Assert.Contains("keeping the values in memory", line, StringComparison.Ordinal);
            Assert.Equal("the disk is full", store.SaveProblem);

            // The cap belongs to the connection, not to the file, so it is set and lifted on the
            // store's own connection.
            Scalar(store.Connection, "PRAGMA max_page_count = 1000000");
            // This write finds room again and takes the values held in memory with it, which the
            // second log line reports and the reopened store below confirms.
            store.SetInt("HiScore", 5);
            Assert.Equal(2, Log.Lines.Count);
            Assert.Contains("writes are stored again", Log.Lines[1], StringComparison.Ordinal);
            Assert.Null(store.SaveProblem);
        }
        using (var store = dir.OpenFile())
        {
            Assert.Equal(big, store.GetString("lastsave_location_spin"));
            Assert.Equal(big, store.GetString("lastsave_location"));
            Assert.Equal(11, store.GetInt("Heart_counter"));
            Assert.Equal(5, store.GetInt("HiScore"));
        }
    }

    [Fact]
    public void Values_held_only_in_memory_are_stored_when_the_store_closes()
    {
        using (var store = dir.OpenFile())
        {
            // An hour between tries rules out a retry during the test, so only closing the store
            // can bring the held values to the file.
            store.RetryInterval = TimeSpan.FromHours(1);
            Scalar(store.Connection, $"PRAGMA max_page_count = {Scalar(store.Connection, "PRAGMA page_count")}");
            store.SetString("lastsave_location", new string('x', 40_000));
            // Lifted before the store closes, or the last attempt would fail on the cap as well.
            Scalar(store.Connection, "PRAGMA max_page_count = 1000000");
            store.SetInt("Heart_counter", 30);
            // Must also drop the values that wait in memory. Otherwise closing would store
            // lastsave_location and Heart_counter after all; only HiScore, set after the delete,
            // may remain.
            store.DeleteAll();
            store.SetInt("HiScore", 7);
        }
        using (var store = dir.OpenFile())
        {
            Assert.Equal(7, store.GetInt("HiScore"));
            Assert.False(store.HasKey("Heart_counter"));
            Assert.False(store.HasKey("lastsave_location"));
        }
    }

    [Fact]
    public void An_empty_file_left_by_a_kill_before_the_first_write_opens_as_a_new_store()
    {
        Directory.CreateDirectory(dir.Data);
        // SQLite takes a file of zero length for an empty database, unlike the "a few bytes"
        // damage, so it must open without a log line.
        File.WriteAllBytes(dir.DbPath, []);

        using (var store = dir.OpenFile())
        {
            store.SetInt("HiScore", 9);
        }
        using (var store = dir.OpenFile())
        {
            Assert.Equal(9, store.GetInt("HiScore"));
        }
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void A_closed_store_refuses_use()
    {
        var store = dir.OpenFile();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("HiScore"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("HiScore", 1));
    }

    /// <summary>
    /// Leaves a file at dir.DbPath in every known case, because the calling test reads its bytes
    /// straight afterwards.
    /// </summary>
    private void Damage(string damage)
    {
        Directory.CreateDirectory(dir.Data);
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[8192];
                // A fixed seed gives the same garbage on each run.
                new System.Random(7).NextBytes(bytes);
                File.WriteAllBytes(dir.DbPath, bytes);
                File.WriteAllBytes(dir.DbPath + "-wal", bytes[..1000]);
                break;
            case "a few bytes":
                // 17 bytes, less than the 100-byte header that a SQLite database starts with.
                File.WriteAllText(dir.DbPath, "Heart_counter=10\n");
                break;
            case "truncated":
                // Disposed before the file is cut, so the rows have moved from the WAL into the
                // main file. 300 texts of 200 characters make 60,000, enough for many pages to be
                // lost with the second half.
                using (var store = dir.OpenFile())
                {
                    for (var n = 0; n < 300; n++)
                    {
                        store.SetString("LEVEL" + n, new string((char)('a' + (n % 26)), 200));
                    }
                }
                using (var file = File.OpenWrite(dir.DbPath))
                {
                    file.SetLength(file.Length / 2);
                }
                break;
            case "another program's database":
                using (var other = Connect(dir.DbPath))
                {
                    // A sound SQLite file with a table of its own but no prefs table, so only its
                    // content gives it away.
                    Execute(other, "CREATE TABLE scores (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO scores (name) VALUES ('ann');");
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, Dispose really closes the file. A pooled connection would keep its
        // handle and locks into the next step of the test.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Shows the table as text, such as "Lebel_star1=3 Total_stars=3". Sorting by key makes it
    /// comparable, and the reader is closed on return, so the next call sees newer commits.
    /// </summary>
    private static string Stored(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        var pairs = new List<string>();
        while (reader.Read())
        {
            pairs.Add($"{reader.GetString(0)}={reader.GetValue(1)}");
        }
        return string.Join(' ', pairs);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Write(IPrefsStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    private static void AssertHolds(IPrefsStore store, string key, object value)
    {
        Assert.True(store.HasKey(key));
        switch (value)
        {
            case int i:
                // i ^ 1 always differs from i (0 gives 1, -1 gives -2), so a getter that falls
                // back to its default cannot pass.
                Assert.Equal(i, store.GetInt(key, i ^ 1));
                break;
            case float f:
                // Compared by bit pattern, so -0 and NaN count too.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(store.GetFloat(key, 1234.5f)));
                break;
            default:
                Assert.Equal((string)value, store.GetString(key, "not this"));
                break;
        }
    }
}
