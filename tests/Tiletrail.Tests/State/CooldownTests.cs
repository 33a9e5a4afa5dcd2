/*
 * Checks the two cooldowns, bonus play and spin wheel, that the state object keeps as a flag and a
 * start date in the store plus a remaining time in memory. A launch rebuilds the remaining time
 * from the stored date and the harness clock; after that, frames count it down while the flag is
 * 1. `savedate` starts a full cooldown, but the tests set the flag themselves.
 */
using Tiletrail.Game;

namespace Tiletrail.Tests.State;

public sealed class CooldownTests
{
    private static readonly DateTime Now = new(2026, 12, 23, 15, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Remaining time is the full length minus the age, with 7200 s for bonus play and 1800 s for
    /// the wheel: 7200 - 10800 = -3600 and 1800 - 600 = 1200. An overdue cooldown stays negative
    /// rather than being clamped to 0.
    /// </summary>
    public static TheoryData<string, string, double, float> Restores => new()
    {
        // flag key, date key, age of the stored date in seconds, remaining time after the launch
        { "bonus_play", "lastsave_location", 3 * 3600, -3600f },
        { "bonus_play", "lastsave_location", 600, 6600f },
        { "Spinwheel", "lastsave_location_spin", 600, 1200f },
        { "Spinwheel", "lastsave_location_spin", 4000, -2200f },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_launch_rebuilds_the_remaining_time_from_the_stored_date(string flag, string dateKey, double ageSeconds, float remaining)
    {
        var store = new MemoryPrefsStore();
        store.SetInt(flag, 1);
        store.SetString(dateKey, StoredDate.Format(Now.AddSeconds(-ageSeconds)));
        using var game = new GameHarness(prefs: store, now: Now);
        // The scene is loaded by hand because `LoadStateOnly` would run a frame of 1/60 s, and the
        // restored value is wanted before time passes.
        game.Engine.RegisterScene(StateOnlyScene.Index, "state only", StateObjects.Create);
        game.Engine.LoadSceneNow(StateOnlyScene.Index);
        game.Engine.Frame(0f); // Start runs: restore; no time passes

        var timer = flag == "bonus_play" ? game.State.bonus_timer : game.State.bonus_timer_spin;
        Assert.Equal(remaining, timer, 1);
        game.Step();
        Assert.Equal(remaining < 0 ? 0 : 1, store.GetInt(flag));
    }

    /// <summary>
    /// The frame that takes the time below zero leaves the flag at 1; the following frame sees the
    /// negative value and clears it.
    /// </summary>
    [Fact]
    public void The_flag_drops_one_frame_after_the_time_passes_zero()
    {
        using var game = new GameHarness(now: Now).LoadStateOnly();
        var state = game.State;
        game.Store.SetInt("bonus_play", 1);
        state.savedate(state.Save_location!);
        Assert.Equal(7200f, state.bonus_timer);
        state.bonus_timer = 0.01f;

        game.Step(); // 0.01 - 1/60 < 0
        Assert.True(state.bonus_timer < 0);
        Assert.Equal(1, game.Store.GetInt("bonus_play"));
        game.Step();
        Assert.Equal(0, game.Store.GetInt("bonus_play"));

        // Idle: the remaining time keeps its last value.
        var last = state.bonus_timer;
        game.Step(30);
        Assert.Equal(last, state.bonus_timer);

        // A second cooldown in the same launch again runs its full length.
        game.Store.SetInt("bonus_play", 1);
        state.savedate(state.Save_location!);
        Assert.Equal(7200f, state.bonus_timer);
    }

    /// <summary>
    /// The countdown follows scaled time: 120 frames at scale 0 take nothing off, then 60 frames of
    /// 1/60 s at scale 1 take off one second, compared to two decimals because float steps add up
    /// inexactly.
    /// </summary>
    [Fact]
    public void Pause_stands_the_countdown_still()
    {
        using var game = new GameHarness(now: Now).LoadStateOnly();
        game.Store.SetInt("Spinwheel", 1);
        game.State.savedate(game.State.Save_location_spin!);
        Time.timeScale = 0f;
        game.Step(120);
        Assert.Equal(1800f, game.State.bonus_timer_spin);
        Time.timeScale = 1f;
        game.Step(60);
        Assert.Equal(1799f, game.State.bonus_timer_spin, 2);
    }

    [Fact]
    public void Savedate_stores_the_wall_clock_as_a_twenty_character_negative_integer_and_logs()
    {
        using var game = new GameHarness(now: Now).LoadStateOnly();
        game.State.savedate("lastsave_location");
        var text = game.Store.GetString("lastsave_location");
        // A local date sets the top bit of its binary form, so the number is negative, about
        // -8.58e18: 19 digits and a sign.
        Assert.Equal(20, text.Length);
        Assert.StartsWith("-", text);
        Assert.True(StoredDate.TryParse(text, out var back));
        Assert.Equal(Now, back);
        Assert.Contains(Log.Lines, l => l.StartsWith("saving this date to player pref at location......lastsave_location.........", StringComparison.Ordinal));
    }

    /// <summary>
    /// An absent key, plain text, a fraction and a number too large for 64 bits end alike. The
    /// remaining time falls below -6e10 s, which fits a start date at the beginning of the
    /// calendar, roughly 6.39e10 s before the test's clock.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a date")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999999")]
    public void A_missing_or_damaged_date_ends_the_cooldown_on_the_first_frame(string? stored)
    {
        var store = new MemoryPrefsStore();
        store.SetInt("bonus_play", 1);
        if (stored is not null)
        {
            store.SetString("lastsave_location", stored);
        }
        using var game = new GameHarness(prefs: store, now: Now).LoadStateOnly();
        Assert.True(game.State.bonus_timer < -6e10f);
        game.Step();
        Assert.Equal(0, store.GetInt("bonus_play"));
        Assert.Contains(Log.Lines, l => l.StartsWith("old date", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.StartsWith("diffrence", StringComparison.Ordinal));
        // Only a damaged text is reported as not being a date; an absent one passes without that
        // message.
        Assert.Equal(stored is null ? 0 : 1, Log.Lines.Count(l => l.Contains("is not a date", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_stored_form_is_the_platform_binary_date()
    {
        var local = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        Assert.Equal(local.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), StoredDate.Format(local));
        // The value 1 has no kind bits set, so it reads back as one tick of unspecified kind.
        Assert.True(StoredDate.TryParse("1", out var tick));
        Assert.Equal(1L, tick.Ticks);
        Assert.Equal(DateTimeKind.Unspecified, tick.Kind);
    }
}
