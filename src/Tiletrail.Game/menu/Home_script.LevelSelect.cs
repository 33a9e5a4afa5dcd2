using System.Collections;

namespace Tiletrail.Game;

/// <summary>Level select: drawing every level button and star gate from the stored progress, and the next-level button.</summary>
public sealed partial class Home_script
{
    /// <summary>Redraws every level button and gate from the stored progress.</summary>
    public void check_level_panel()
    {
        foreach (var gate in star_buttons)
        {
            SetAnimation(gate.transform.GetChild(0).gameObject, false);
        }
        var totalStars = Prefs.GetInt(PrefKeys.Total_stars);
        var furthest = Prefs.GetInt(PrefKeys.Level_counter);
        for (var i = 0; i < level_buttons.Count; i++)
        {
            var n = i + 1;
            var view = LevelButtonView.Of(level_buttons[i]);
            if (Prefs.GetInt(PrefKeys.LevelClear(n)) == 0)
            {
                view.DrawStars(0, filled_star_LS, blank_star_LS);
                view.Button.interactable = false;
                view.Number.color = text_color;
                view.Highlight.enabled = false;
                continue;
            }
            var record = State.Level_creator[i];
            if (record.is_heart_lock_level && totalStars < record.Price_value)
            {
                view.Highlight.enabled = false;
                view.DrawStars(Prefs.GetInt(PrefKeys.Lebel_star(n)), filled_star_LS, blank_star_LS);
                view.Button.interactable = false;
                view.Number.color = text_color;
                MarkClosedGate(record);
                continue;
            }
            view.DrawStars(Prefs.GetInt(PrefKeys.Lebel_star(n)), filled_star_LS, blank_star_LS);
            view.Highlight.enabled = furthest == n;
            view.Button.interactable = true;
            view.Number.color = new Color(1f, 1f, 1f, 1f);
            if (furthest == n)
            {
                // The keys start where the player goes on from.
                Engine.Current.Focus.Select(view.Button);
            }
        }
    }

    /// <summary>The level-complete panel's next button: level select appears, and a second later the next level starts unless its gate is closed.</summary>
    public void Next_level()
    {
        game_complete_panel.SetActive(false);
        Level_panel.SetActive(true);
        check_level_panel();
        if (NextRecord() is not { } next)
        {
            // The table's last level was played: the player stays on level select.
            Log.Info(State.level_number + "....end of the level table");
            return;
        }
        Log.Info(State.level_number + "...." + next.level_number + "....." + next.is_heart_lock_level);
        StartCoroutine(next_level_check());
    }

    public IEnumerator next_level_check()
    {
        yield return new WaitForSeconds(1f);
        if (NextRecord() is not { } next)
        {
            yield break;
        }
        if (next.is_heart_lock_level)
        {
            var totalStars = Prefs.GetInt(PrefKeys.Total_stars);
            Log.Info(totalStars + "...." + next.level_number + "...." + next.Price_value);
            if (totalStars < next.Price_value)
            {
                // Stays on level select, where the gate is now highlighted.
                yield break;
            }
            State.level_number++;
            SceneManager.LoadScene(SceneIndex.Game);
            yield break;
        }
        State.level_number = Prefs.GetInt(PrefKeys.Level_counter);
        SceneManager.LoadScene(SceneIndex.Game);
    }

    /// <summary>The record after the level just played, or null after the table's last level.</summary>
    private Global_variable.level_data? NextRecord()
    {
        var table = State.Level_creator;
        var index = State.level_number;
        return index >= 0 && index < table.Count ? table[index] : null;
    }

    private void MarkClosedGate(Global_variable.level_data record)
    {
        if (record.holder_id < 0 || record.holder_id >= star_buttons.Count)
        {
            Log.Error($"level {record.level_number} names star gate {record.holder_id}, but level select has {star_buttons.Count}");
            return;
        }
        var gate = star_buttons[record.holder_id];
        SetAnimation(gate.transform.GetChild(0).gameObject, true);
        gate.GetComponent<star_enabled_script>()!.identifier.SetActive(true);
    }

    private static void SetAnimation(GameObject carrier, bool on)
    {
        if (carrier.GetComponent<Animator>() is { } animator)
        {
            animator.enabled = on;
        }
    }
}
