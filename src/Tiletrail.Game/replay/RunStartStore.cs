namespace Tiletrail.Game;

/// <summary>The store's keys a run can read, and copying their values into a recording and back.</summary>
public static class RunStartStore
{
    private static readonly string[] FixedKeys =
    [
        PrefKeys.HiScore, PrefKeys.Heart_counter, PrefKeys.Ball_num, PrefKeys.Level_counter, PrefKeys.Total_levels,
        PrefKeys.Total_stars, PrefKeys.Tutorial_level_play, PrefKeys.bonus_play, PrefKeys.Spinwheel, PrefKeys.Sound_source,
        PrefKeys.Rotation__, PrefKeys.Rotation, PrefKeys.Speed, PrefKeys.LastSpeed, PrefKeys.SpeedDelay, PrefKeys.FirstPlay,
        PrefKeys.Timer, PrefKeys.lastsave_location, PrefKeys.lastsave_location_spin,
    ];

    /// <summary>Every key present in the store that a run may read, with its value.</summary>
    public static List<StoredValue> Capture(IPrefsStore store, int levels, int players)
    {
        var values = new List<StoredValue>();
        foreach (var key in Keys(levels, players))
        {
            // Asked, not probed: reading a key as the wrong kind is reported as damage.
            switch (store.TypeOf(key))
            {
                case PrefType.Int:
                    values.Add(new StoredValue(key, StoredKind.Int, store.GetInt(key), 0f, null));
                    break;
                case PrefType.Float:
                    values.Add(new StoredValue(key, StoredKind.Float, 0, store.GetFloat(key), null));
                    break;
                case PrefType.Text:
                    values.Add(new StoredValue(key, StoredKind.String, 0, 0f, store.GetString(key)));
                    break;
            }
        }
        return values;
    }

    /// <summary>Empties <paramref name="store"/> and writes <paramref name="values"/> into it.</summary>
    public static void Restore(IPrefsStore store, IEnumerable<StoredValue> values)
    {
        store.DeleteAll();
        foreach (var v in values)
        {
            switch (v.Kind)
            {
                case StoredKind.Int:
                    store.SetInt(v.Key, v.Int);
                    break;
                case StoredKind.Float:
                    store.SetFloat(v.Key, v.Float);
                    break;
                default:
                    store.SetString(v.Key, v.Text ?? "");
                    break;
            }
        }
    }

    private static IEnumerable<string> Keys(int levels, int players)
    {
        foreach (var key in FixedKeys)
        {
            yield return key;
        }
        // One past the table: completing the last level writes the next one's key.
        for (var n = 1; n <= levels + 1; n++)
        {
            yield return PrefKeys.LevelClear(n);
            yield return PrefKeys.Lebel_star(n);
            yield return PrefKeys.LEVEL(n);
        }
        for (var n = 0; n < players; n++)
        {
            yield return PrefKeys.Ball_unlock_(n);
        }
    }
}
