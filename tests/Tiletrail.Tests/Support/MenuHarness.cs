using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests;

/// <summary>Ways into the menu scene for tests: the state a run would leave, then scene 1.</summary>
public static class MenuHarness
{
    /// <summary>
    /// Creates the process-wide state objects as a launch does (outside any scene), runs one frame so they
    /// start, and gives them the test's tables.
    /// </summary>
    public static Global_variable StartState(this GameHarness game, List<level_data>? levels = null, List<Prefab>? players = null)
    {
        if (Global_variable.variable is null)
        {
            game.Engine.Build(StateObjects.Create);
            game.Step();
        }
        var state = game.State;
        if (levels is not null)
        {
            state.Level_creator = levels;
        }
        if (players is not null)
        {
            state.Players = players;
        }
        return state;
    }

    /// <summary>
    /// Loads the menu as the game scene would, having written <paramref name="state"/> and <paramref name="mode"/>.
    /// Unless <paramref name="firstOfLaunch"/>, the launch's first menu has been seen already ("FirstPlay" 1).
    /// Runs the frame in which the menu starts.
    /// </summary>
    public static Home_script ArriveInMenu(this GameHarness game, GameState state, Game_mode mode = Game_mode.Infinity, bool firstOfLaunch = false)
    {
        var global = game.StartState();
        game.Store.SetFloat(PrefKeys.FirstPlay, firstOfLaunch ? 0f : 1f);
        global.gameState = state;
        global.mode = mode;
        game.Load(SceneIndex.Menu);
        return Home_script.H_S ?? throw new InvalidOperationException("the menu controller did not start");
    }

    public static int ActiveScene(this GameHarness game) => SceneManager.GetActiveScene().buildIndex;

    /// <summary>
    /// Runs frames for up to <paramref name="seconds"/> while the menu is the scene; stops as soon as another
    /// scene has been loaded, before it runs a frame (the test's small tables are not meant for a run).
    /// </summary>
    public static void RunInMenu(this GameHarness game, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / GameHarness.FrameTime);
        for (var i = 0; i < frames && game.ActiveScene() == SceneIndex.Menu; i++)
        {
            game.Step();
        }
    }

    /// <summary>Presses the button named <paramref name="name"/> and runs the frame that follows.</summary>
    public static void PressAndStep(this GameHarness game, string name)
    {
        game.Press(name);
        game.Step();
    }

    public static string TextOf(this GameHarness game, string name) =>
        game.Find(name).GetComponent<Text>()?.text ?? throw new InvalidOperationException($"{name} has no text");

    public static bool IsShowing(this GameHarness game, string name) => GameObject.Find(name) is not null;
}
