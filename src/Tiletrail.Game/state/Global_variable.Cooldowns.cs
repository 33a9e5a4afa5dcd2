namespace Tiletrail.Game;

/// <summary>The Bonus and wheel cooldowns: their stored start dates, the restore at launch, the countdown.</summary>
public sealed partial class Global_variable
{
    /// <summary>Stores the current wall-clock time under <paramref name="location"/> and starts that cooldown's full length.</summary>
    public void savedate(string location)
    {
        var now = WallClock.Now;
        Prefs.SetString(location, StoredDate.Format(now));
        if (location == Save_location)
        {
            bonus_timer = BonusCooldown;
        }
        if (location == Save_location_spin)
        {
            bonus_timer_spin = SpinCooldown;
        }
        Log.Info("saving this date to player pref at location......" + location + "........." + now);
    }

    /// <summary>Seconds since the date stored under <paramref name="location"/>.</summary>
    public float check_date(string location)
    {
        current_date = WallClock.Now;
        var text = Prefs.GetString(location, "1");
        if (!StoredDate.TryParse(text, out var old))
        {
            // Only this game writes the key, so this is damage; a date this old ends the cooldown at once.
            Log.Error($"stored date under {location} is not a date (\"{text}\"); treating the cooldown as over");
            old = DateTime.FromBinary(1);
        }
        Log.Info("old date" + old);
        var difference = new TimeSpan(current_date.Ticks - old.Ticks);
        Log.Info("diffrence" + difference);
        return (float)difference.TotalSeconds;
    }

    private void RestoreCooldowns()
    {
        if (Prefs.GetInt(PrefKeys.bonus_play) == 1)
        {
            bonus_timer -= check_date(Save_location!);
        }
        if (Prefs.GetInt(PrefKeys.Spinwheel) == 1)
        {
            bonus_timer_spin -= check_date(Save_location_spin!);
        }
    }

    /// <summary>Runs both cooldowns down by a frame; a flag drops on the first frame that finds its time below zero.</summary>
    private void CountDown(float dt)
    {
        if (Prefs.GetInt(PrefKeys.bonus_play) == 1)
        {
            if (bonus_timer >= 0f)
            {
                bonus_timer -= dt;
            }
            else
            {
                Prefs.SetInt(PrefKeys.bonus_play, 0);
            }
        }
        if (Prefs.GetInt(PrefKeys.Spinwheel) == 1)
        {
            if (bonus_timer_spin >= 0f)
            {
                bonus_timer_spin -= dt;
            }
            else
            {
                Prefs.SetInt(PrefKeys.Spinwheel, 0);
            }
        }
    }
}
