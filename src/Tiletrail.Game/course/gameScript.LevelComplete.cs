using System.Collections;

namespace Tiletrail.Game;

/// <summary>Level completion: best hearts, stars, unlocks and counters, then the fade back to the menu.</summary>
public sealed partial class gameScript
{
    private const float WinShowSeconds = 1.5f;
    private const float FadeSeconds = 0.5f;

    /// <summary>Records the finished level's result and returns to the menu two seconds later. Called by the end tile.</summary>
    public void level_complete()
    {
        var state = State;
        var n = level_number;
        Win_animation.SetActive(true);
        Prefs.SetFloat(PrefKeys.LastSpeed, 0f);
        last_store_pos = Vector3.Zero;
        tile_counter = 0;
        tile_count = 0;
        Prefs.SetFloat(PrefKeys.Speed, 0f);
        score_obj.SetActive(false);
        Log.Info(state.heart_score + "...." + n + "....." + Prefs.GetInt(PrefKeys.LEVEL(n)));
        if (state.heart_score > Prefs.GetInt(PrefKeys.LEVEL(n)))
        {
            // Stars are counted while the key still holds the old best.
            star_counting();
            Prefs.SetInt(PrefKeys.LEVEL(n), state.heart_score);
            Log.Info("best hearts of the level stored......" + Prefs.GetInt(PrefKeys.LEVEL(n)));
        }
        // The banner shows the stars the level now holds, as the result panel will.
        Win_animation.GetComponent<WinStars>()?.Show(Prefs.GetInt(PrefKeys.Lebel_star(n)));
        Prefs.SetInt(PrefKeys.LevelClear(n + 1), 1);
        Log.Info(Prefs.GetInt(PrefKeys.Level_counter) + "........." + n);
        if (Prefs.GetInt(PrefKeys.Level_counter) <= n)
        {
            Prefs.SetInt(PrefKeys.Level_counter, n + 1);
        }
        Log.Info(Prefs.GetInt(PrefKeys.Level_counter) + "........." + n);
        CameraScript.transform.position = Vector3.Zero;
        Hearts.Add(state.heart_score);
        if (Prefs.GetInt(PrefKeys.Total_levels) < n)
        {
            Prefs.SetInt(PrefKeys.Total_levels, n);
        }
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 1);
        StartCoroutine(call_after());
    }

    /// <summary>Replaces the level's stars in the running total by those this run's hearts earn.</summary>
    public void star_counting()
    {
        var state = State;
        var n = level_number;
        var starKey = PrefKeys.Lebel_star(n);
        Log.Info("..............." + Prefs.GetInt(PrefKeys.Total_stars) + "......." + Prefs.GetInt(starKey));
        var total = Prefs.GetInt(PrefKeys.Total_stars) - Prefs.GetInt(starKey);
        Prefs.SetInt(PrefKeys.Total_stars, total);
        var record = state.Level_creator[n - 1];
        Log.Info(state.heart_score + ".........." + record.star_1 + "......" + record.star_2 + "............" + record.star_3
            + "......" + Prefs.GetInt(PrefKeys.LEVEL(n)) + "....." + Prefs.GetInt(PrefKeys.Total_stars));
        // The last threshold met wins; when none is met the old stars stay.
        if (state.heart_score >= record.star_1)
        {
            Prefs.SetInt(starKey, 1);
        }
        if (state.heart_score >= record.star_2)
        {
            Prefs.SetInt(starKey, 2);
        }
        if (state.heart_score >= record.star_3)
        {
            Prefs.SetInt(starKey, 3);
        }
        var newTotal = total + Prefs.GetInt(starKey);
        Prefs.SetInt(PrefKeys.Total_stars, newTotal);
        Log.Info(newTotal + "..............." + Prefs.GetInt(PrefKeys.Total_stars) + "......." + Prefs.GetInt(starKey));
        Log.Info(Prefs.GetInt(starKey) + "...stars.." + Prefs.GetInt(PrefKeys.Total_stars));
    }

    /// <summary>The win moment, the fade, then the menu in the level-complete state.</summary>
    public IEnumerator call_after()
    {
        yield return new WaitForSeconds(WinShowSeconds);
        State.gameState = Global_variable.GameState.over;
        fade_screen.GetComponent<Animator>()?.Play(ScreenFade.FadeOut);
        fade_screen.SetActive(true);
        yield return new WaitForSeconds(FadeSeconds);
        State.gameState = Global_variable.GameState.levelComplete;
        SceneManager.LoadScene(SceneIndex.Menu);
    }
}
