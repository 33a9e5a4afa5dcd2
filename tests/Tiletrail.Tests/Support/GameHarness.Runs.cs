using Tiletrail.Game;

namespace Tiletrail.Tests;

/// <summary>Starting runs of the game scene and reaching into them.</summary>
public sealed partial class GameHarness
{
    /// <summary>The run controller of the loaded game scene.</summary>
    public gameScript Game => gameScript.game ?? throw new InvalidOperationException("no game scene loaded");

    /// <summary>The live player object.</summary>
    public GameObject PlayerObject => Find("Sphere");

    public playerController Player => PlayerObject.GetComponent<playerController>()!;

    /// <summary>
    /// Starts a run as the menu would: the state objects first (their first-start defaults written), then
    /// the mode, level and chosen player object, then scene 2; returns once every object of the course has started.
    /// </summary>
    public GameHarness StartRun(Global_variable.Game_mode mode, int level = 1, int ball = 0, bool tutorialPassed = true,
        Action<Global_variable>? prepare = null)
    {
        if (Global_variable.variable is null)
        {
            StateObjects.Create();
            Step();
        }
        State.mode = mode;
        State.level_number = level;
        Store.SetInt("Ball_num", ball);
        Store.SetInt("Tutorial_level_play", tutorialPassed ? 1 : 0);
        // As after the menu's first showing: a return to the menu opens its panels rather than a new run.
        Store.SetFloat("FirstPlay", 1f);
        prepare?.Invoke(State);
        Load(SceneIndex.Game);
        Step();
        return this;
    }

    /// <summary>Runs frames, tapping whenever <paramref name="pilot"/> asks to, until <paramref name="until"/> holds or the frames run out.</summary>
    public int Fly(Autopilot pilot, int maxFrames, Func<bool>? until = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (until?.Invoke() == true)
            {
                return i;
            }
            if (pilot.WantsTap())
            {
                Input.Tap();
            }
            Step();
        }
        return maxFrames;
    }

    /// <summary>The run's level record, with the given values, replacing the table's entry for the level.</summary>
    public static Action<Global_variable> WithLevel(int level, int stage, int collectibles, int star1 = 1, int star2 = 2, int star3 = 3) => state =>
        state.Level_creator[level - 1] = new Global_variable.level_data
        {
            level_number = level,
            stage_value = stage,
            jem_value = collectibles,
            star_1 = star1,
            star_2 = star2,
            star_3 = star3,
        };
}
