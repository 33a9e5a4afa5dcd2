using System.Diagnostics;
using Tiletrail.Game;
using Tiletrail.Platform;

namespace Tiletrail.PrefsProbe;

/// <summary>
/// Plays level 1 of the real game on a file store, steered by the autopilot, and dies by SIGKILL in the
/// middle of the level's completion: right after its K-th store write, or after the frame that made them.
/// Prints "writes N" (the completion's writes so far) just before it dies.
/// </summary>
internal static class LevelCompletion
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 120;

    public static int Run(string dir, int killAt)
    {
        Log.EchoToStandardError = false;
        var file = SqlitePrefsStore.OpenOrRecover(dir);
        if (file is not SqlitePrefsStore)
        {
            Console.Error.WriteLine("prefs probe: no file store could be opened");
            return 3;
        }
        var store = new KillingStore(file, killAt);
        var backend = new HeadlessBackend();
        using var engine = new Engine(new EngineOptions { Backend = backend, Prefs = store, Seed = 5 });
        TiletrailGame.Install(engine);
        StateObjects.Create();
        engine.Frame(Frame);

        var state = Global_variable.variable!;
        state.mode = Global_variable.Game_mode.Levels;
        state.level_number = 1;
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 1);
        Prefs.SetFloat(PrefKeys.FirstPlay, 1f);
        engine.LoadSceneNow(SceneIndex.Game);
        var pilot = new Autopilot();
        for (var i = 0; i < MaxFrames; i++)
        {
            if (!store.Armed)
            {
                // Hearts enough for stars, so the completion writes the star keys too.
                state.heart_score = Math.Max(state.heart_score, 3);
            }
            if (pilot.WantsTap())
            {
                engine.InputQueue.Tap();
            }
            engine.Frame(Frame);
            if (store.Armed)
            {
                store.Die();
            }
        }
        Console.Error.WriteLine("prefs probe: the level was not completed");
        return 4;
    }

    /// <summary>Passes everything to the file store, counting the writes made once the end tile is reached.</summary>
    private sealed class KillingStore(IPrefsStore inner, int killAt) : IPrefsStore
    {
        private int writes;

        public bool Armed { get; private set; }

        public string? SaveProblem => inner.SaveProblem;

        public bool HasKey(string key) => inner.HasKey(key);

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public PrefType? TypeOf(string key) => inner.TypeOf(key);

        public void SetInt(string key, int value) => Write(() => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Write(() => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Write(() => inner.SetString(key, value));

        public void DeleteAll() => Write(inner.DeleteAll);

        public void BeginBatch() => inner.BeginBatch();

        public void CommitBatch() => inner.CommitBatch();

        public void Dispose() => inner.Dispose();

        public void Die()
        {
            Console.Out.WriteLine($"writes {writes}");
            Console.Out.Flush();
            Process.GetCurrentProcess().Kill();
        }

        private void Write(Action write)
        {
            // The end tile sets the state to over just before it calls the completion.
            Armed |= Global_variable.variable is { mode: Global_variable.Game_mode.Levels, gameState: Global_variable.GameState.over }
                && gameScript.game is not null;
            write();
            if (Armed && ++writes == killAt)
            {
                Die();
            }
        }
    }
}
