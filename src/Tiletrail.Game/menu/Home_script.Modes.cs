using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>The home screen's mode buttons, replaying, and leaving level select and the shop.</summary>
public sealed partial class Home_script
{
    /// <summary>Starts a run: 1 Levels at the furthest level reached, 2 Infinity, 3 Bonus (unless its cooldown runs).</summary>
    public void play_Mods(int number)
    {
        switch (number)
        {
            case 3:
                if (Prefs.GetInt(PrefKeys.bonus_play) != 0)
                {
                    return;
                }
                State.mode = Game_mode.Bonus;
                SceneManager.LoadScene(SceneIndex.Game);
                break;
            case 2:
                State.mode = Game_mode.Infinity;
                SceneManager.LoadScene(SceneIndex.Game);
                break;
            case 1:
                PlayFurthestLevel();
                break;
        }
    }

    /// <summary>Plays the last mode again, with the same level.</summary>
    public void Game_restart() => SceneManager.LoadScene(SceneIndex.Game);

    /// <summary>Leaving level select: the next arrival opens the home screen.</summary>
    public void level_back() => State.gameState = GameState.menu;

    public void shop_close()
    {
        Log.Info("shop.........." + State.gameState);
        switch (State.gameState)
        {
            case GameState.menu:
            case GameState.levelComplete:
            case GameState.over:
                BackHome();
                break;
            case GameState.shop:
                // Opened from a run: the run starts again with the chosen player object.
                SceneManager.LoadScene(SceneIndex.Game);
                break;
        }
    }

    /// <summary>What the Levels mode button says under PLAY: the level it starts, or that every level is done.</summary>
    public string PlayCaption()
    {
        var furthest = Math.Max(1, Prefs.GetInt(PrefKeys.Level_counter));
        return furthest > State.Level_creator.Count ? AllLevelsDone : "LEVEL " + furthest;
    }

    public const string AllLevelsDone = "ALL LEVELS DONE";

    /// <summary>The Levels mode button; true when it starts a run.</summary>
    private bool PlayFurthestLevel()
    {
        State.mode = Game_mode.Levels;
        var furthest = Prefs.GetInt(PrefKeys.Level_counter);
        if (furthest == 0)
        {
            // 0 only follows a reset, and means the first level.
            State.level_number = 1;
            SceneManager.LoadScene(SceneIndex.Game);
            return true;
        }
        if (furthest < 0)
        {
            Log.Error($"stored Level_counter {furthest} is negative; no level is started");
            return false;
        }
        var table = State.Level_creator;
        if (furthest > table.Count)
        {
            // Every level is done: level select, to replay them for stars.
            OpenLevelSelect();
            return false;
        }
        var record = table[furthest - 1];
        if (record.is_heart_lock_level && Prefs.GetInt(PrefKeys.Total_stars) < record.Price_value)
        {
            // Show the closed gate instead of a run.
            OpenLevelSelect();
            return false;
        }
        State.level_number = furthest;
        SceneManager.LoadScene(SceneIndex.Game);
        return true;
    }
}
