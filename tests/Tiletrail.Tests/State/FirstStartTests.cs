/*
 * Checks what the state object writes to the preference store when it starts. The first test
 * launches on an empty store and expects defaults; the second launches twice on one store and
 * expects progress to survive while the run's working keys return to their starting values.
 */
using Tiletrail.Game;

namespace Tiletrail.Tests.State;

public sealed class FirstStartTests
{
    [Fact]
    public void A_first_launch_writes_the_defaults()
    {
        using var game = new GameHarness().LoadStateOnly();
        var s = game.Store;

        Assert.Equal(10, s.GetInt("Heart_counter"));
        Assert.Equal(1, s.GetInt("Level_counter"));
        Assert.Equal(0.75f, s.GetFloat("Sound_source"));
        Assert.Equal("", s.GetString("Rotation", "missing"));
        Assert.Equal(50f, s.GetFloat("SpeedDelay"));
        Assert.Equal(1, s.GetInt("Rotation__"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        foreach (var key in new[] { "HiScore", "Ball_num", "bonus_play", "Spinwheel", "Total_levels", "Tutorial_level_play", "Total_stars" })
        {
            Assert.True(s.HasKey(key), key);
            Assert.Equal(0, s.GetInt(key, -1));
        }
        // Per-level results and the first-showing mark are not among the defaults, so these keys
        // must still be absent.
        Assert.False(s.HasKey("LevelClear1"));
        Assert.False(s.HasKey("Lebel_star1"));
        Assert.False(s.HasKey("FirstPlay"));
        Assert.Equal("lastsave_location", game.State.Save_location);
        Assert.Equal("lastsave_location_spin", game.State.Save_location_spin);
        Assert.Equal(Global_variable.Game_Object.Ball, game.State.obj_);
    }

    /// <summary>
    /// Two harnesses share one store to imitate a relaunch. The values are written after the first
    /// launch has started, so its defaults cannot overwrite them, and the block disposes that
    /// harness before the second is built.
    /// </summary>
    [Fact]
    public void A_later_launch_keeps_progress_and_resets_the_working_keys()
    {
        var store = new MemoryPrefsStore();
        using (var first = new GameHarness(prefs: store).LoadStateOnly())
        {
            store.SetInt("Heart_counter", 345);
            store.SetInt("Level_counter", 7);
            store.SetInt("Ball_num", 2);
            store.SetInt("Rotation__", 0);
            store.SetFloat("Speed", 6.5f);
            store.SetFloat("LastSpeed", 5f);
            store.SetString("Rotation", "rollingLeft");
            store.SetFloat("SpeedDelay", 95f);
            store.SetInt("LevelClear7", 1);
        }

        using var second = new GameHarness(prefs: store).LoadStateOnly();
        Assert.Equal(345, store.GetInt("Heart_counter"));
        Assert.Equal(7, store.GetInt("Level_counter"));
        Assert.Equal(2, store.GetInt("Ball_num"));
        Assert.Equal(1, store.GetInt("LevelClear7"));
        // From here on the working keys are checked: `Rotation__` goes from 0 back to 1, both
        // speeds to 0 and `SpeedDelay` from 95 to 50, the same values a first launch gives the
        // rotation flag and the delay.
        Assert.Equal(1, store.GetInt("Rotation__"));
        Assert.Equal(0f, store.GetFloat("Speed"));
        Assert.Equal(0f, store.GetFloat("LastSpeed"));
        Assert.Equal("", store.GetString("Rotation", "missing"));
        Assert.Equal(50f, store.GetFloat("SpeedDelay"));
        // A stored selection leaves the kind at its constructor value until a course is laid.
        Assert.Equal(Global_variable.Game_Object.Ball, second.State.obj_);
    }
}
