namespace Tiletrail.Game;

/// <summary>
/// The preference store with an eye on the heart count: every change of "Heart_counter" is added to its day
/// in the run archive, a gain as hearts earned and a loss as hearts spent, whatever made it (a run, the
/// wheel, a video, the shop). Writes that set the count after the store was emptied (the reset) are no change.
/// </summary>
public sealed class HeartLedger(IPrefsStore inner, Func<RunArchive> archive, IClock clock) : IPrefsStore
{
    public string? SaveProblem => inner.SaveProblem;

    public bool HasKey(string key) => inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    public PrefType? TypeOf(string key) => inner.TypeOf(key);

    public void SetInt(string key, int value)
    {
        if (key == PrefKeys.Heart_counter && inner.HasKey(key))
        {
            var change = (long)value - inner.GetInt(key, value);
            if (change != 0)
            {
                archive().AddHearts(clock.Now, (int)Math.Clamp(change, int.MinValue, int.MaxValue));
            }
        }
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public void DeleteAll() => inner.DeleteAll();

    public void BeginBatch() => inner.BeginBatch();

    public void CommitBatch() => inner.CommitBatch();

    public void Dispose() => inner.Dispose();
}
