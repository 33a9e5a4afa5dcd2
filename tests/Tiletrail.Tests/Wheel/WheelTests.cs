/*
 * Plays the fortune wheel through the menu of a harness game and checks the spin, the payout, the
 * claim and the free-turn cooldown. OpenWheel prepares the store, enters the menu and presses the
 * wheel button; a test then presses the spin button, lets the wheel stop and collects. The order
 * matters: hearts reach the store when the wheel stops, but the heart label and the cooldown only
 * follow after collecting. Tests judge the outcome from stored preferences, label texts, button
 * states and rotation angles, and take the chosen sector from the log.
 */
using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Wheel;

public sealed class WheelTests
{
    /// <summary>
    /// The before hook runs after the hearts are stored and ahead of the menu, so it can plant a
    /// running cooldown that the wheel finds when it opens. The caller owns the returned game and
    /// disposes of it.
    /// </summary>
    private static (GameHarness Game, FortuneWheelManager Wheel) OpenWheel(int hearts = 40, int seed = 1, Action<GameHarness>? before = null)
    {
        var game = new GameHarness(seed: seed);
        game.StartState(players: MenuFixtures.ThreePlayers());
        game.Store.SetInt(PrefKeys.Heart_counter, hearts);
        before?.Invoke(game);
        game.ArriveInMenu(GameState.menu);
        game.PressAndStep("wheel_btn");
        return (game, FortuneWheelManager._fortuneWheelManager!);
    }

    /// <summary>The sector the spin chose, as the wheel logged it.</summary>
    private static int ChosenSector() =>
        int.Parse(Log.Lines.Last(l => l.StartsWith("Reward number", StringComparison.Ordinal))["Reward number".Length..]);

    /// <summary>
    /// Leaves the prize paid but not collected: the banner is still up and the cooldown has not
    /// begun.
    /// </summary>
    private static void SpinToStop(GameHarness game)
    {
        game.PressAndStep("free_spin_btn");
        game.StepUntil(() => !FortuneWheelManager._fortuneWheelManager!._isStarted, 600, "the wheel to stop");
    }

    /// <summary>
    /// The step is a whole number of degrees: 360 / 7 gives 51, so seven steps make 357 rather than
    /// 360. Sector zero stops at that full set, never at 0.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { 360, 45, 90, 135, 180, 225, 270, 315 })]
    [InlineData(7, new[] { 357, 51, 102, 153, 204, 255, 306 })]
    public void Sector_k_stops_at_k_steps_and_sector_zero_at_a_full_set_of_steps(int sectors, int[] stops)
    {
        Assert.Equal(stops, Enumerable.Range(0, sectors).Select(k => FortuneWheelManager.StopAngle(k, sectors)));
    }

    [Theory]
    [InlineData(8, 1)]
    [InlineData(8, 2)]
    [InlineData(8, 3)]
    [InlineData(7, 4)]
    [InlineData(7, 5)]
    public void A_spin_turns_ten_times_past_the_chosen_sector_and_pays_its_prize_when_it_stops(int sectors, int seed)
    {
        var (game, wheel) = OpenWheel(hearts: 40, seed: seed);
        using var _ = game;
        var prizes = new int[sectors];
        // A case with another sector count swaps in blank sectors. This has to come before the
        // callbacks are set, as they are attached to the sector objects.
        if (sectors != wheel.Sectors.Length)
        {
            wheel.Sectors = Enumerable.Range(0, sectors).Select(_ => new FortuneWheelSector()).ToArray();
        }
        for (var k = 0; k < sectors; k++)
        {
            // Each sector pays a different amount, so the hearts gained tell which sector paid.
            prizes[k] = 10 + k;
            // The loop variable is shared by the closures made in the loop, and would be past the
            // end when a callback runs. A local copy keeps each sector's own amount.
            var amount = prizes[k];
            wheel.Sectors[k].RewardCallback = () => wheel.RewardCoins(amount);
        }

        game.PressAndStep("free_spin_btn");
        // The sector is settled by the press itself, so the log already names it while the wheel
        // is still turning.
        var k0 = ChosenSector();
        var stop = FortuneWheelManager.StopAngle(k0, sectors);
        // Ten full turns are 3600 degrees. Sector 2 of 8 stops at 90, so its final angle is 3690.
        Assert.Equal(stop + 3600f, wheel._finalAngle);
        Assert.False(wheel.FreeTurnButton.interactable);
        Assert.False(wheel.close.interactable);
        Assert.Equal(0.5f, wheel.FreeTurnButton.transform.GetChild(0).gameObject.GetComponent<Text>()!.color.a);

        // The two runs bracket the stop between 7.9 and 8.1 seconds. The hearts must still be 40
        // at the first check, which shows that nothing is paid early.
        game.Run(7.9f);
        Assert.True(wheel._isStarted);
        Assert.Equal(40, game.Store.GetInt(PrefKeys.Heart_counter));
        game.Run(0.2f);

        Assert.False(wheel._isStarted);
        // With sector 3 chosen the store goes from 40 to 53.
        Assert.Equal(40 + prizes[k0], game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.True(game.IsShowing("wheel_prize_banner"));
        Assert.Equal("$" + prizes[k0], wheel.count_text.text);
        // The wheel rests on the chosen sector: within a hair of its stop angle.
        var angle = wheel.Circle.transform.eulerAngles.Z;
        // IEEERemainder folds the difference into -180 to 180, so an angle of 359.99 counts as
        // 0.01 away from a stop at 360.
        Assert.InRange(Math.Abs(Math.IEEERemainder(angle - stop, 360)), 0, 0.05);
        // The next spin's start angle is kept within one turn: a stop at 360 becomes 0, while 357
        // stays as it is.
        Assert.Equal(stop % 360f, wheel._startAngle);
        // Free button back, cooldown not yet.
        Assert.True(wheel.FreeTurnButton.interactable);
        Assert.True(wheel.close.interactable);
        // Stopping does not start the cooldown; that waits for the prize to be collected.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Spinwheel));
    }

    [Fact]
    public void The_wheel_eases_in_and_out_and_the_pointer_turns_the_other_way()
    {
        var (game, wheel) = OpenWheel();
        using var _ = game;
        game.PressAndStep("free_spin_btn");
        var wheelSteps = new List<float>();
        var pointerSteps = new List<float>();
        var lastWheel = wheel.Circle.transform.eulerAngles.Z;
        var lastPointer = wheel.arrow.transform.eulerAngles.Z;
        // Takes one sample per frame, including the frame on which the wheel stops.
        while (wheel._isStarted)
        {
            game.Step();
            var w = wheel.Circle.transform.eulerAngles.Z;
            var p = wheel.arrow.transform.eulerAngles.Z;
            // Frames turn far less than half a turn, so the nearest difference is the real one.
            wheelSteps.Add((float)Math.IEEERemainder(w - lastWheel, 360));
            pointerSteps.Add((float)Math.IEEERemainder(p - lastPointer, 360));
            // The other wheel parts have to turn together with the circle, compared to three
            // decimals.
            Assert.Equal(w, wheel.wheel1.transform.eulerAngles.Z, 3);
            Assert.Equal(w, wheel.wheel4.transform.eulerAngles.Z, 3);
            (lastWheel, lastPointer) = (w, p);
        }
        var middle = wheelSteps[wheelSteps.Count / 2];
        // Slow at both ends: the first step and the last but one are under a tenth of the step
        // taken halfway.
        Assert.True(wheelSteps[0] < middle / 10f && wheelSteps[^2] < middle / 10f);
        // The small tolerance allows for float rounding in the angles; a real turn backwards would
        // exceed it.
        Assert.All(wheelSteps, s => Assert.True(s >= -1e-3f));
        // The pointer's last step is left out, so it may move either way on the frame the wheel
        // stops.
        Assert.All(pointerSteps.SkipLast(1), s => Assert.True(s <= 1e-3f));
        // Ten turns and the way to the sector, all told.
        Assert.InRange(wheelSteps.Sum(), wheel._finalAngle - 0.1f, wheel._finalAngle + 0.01f);
    }

    [Fact]
    public void Claiming_counts_the_label_up_to_the_new_total_then_starts_the_cooldown()
    {
        var (game, wheel) = OpenWheel(hearts: 40);
        using var _ = game;
        SpinToStop(game);
        var total = game.Store.GetInt(PrefKeys.Heart_counter);
        // The prize is already in the store, yet the label keeps the old total until the claim.
        Assert.Equal("40", wheel.heart_text_spinwheelpanel.text);

        // Press does not step the game, so the banner must close in the click itself.
        game.Press("collect_btn");
        Assert.False(game.IsShowing("wheel_prize_banner"));
        game.Run(0.25f);
        var midway = int.Parse(wheel.heart_text_spinwheelpanel.text);
        // Strictly between the old and new totals, which shows a count in progress and not a jump.
        Assert.InRange(midway, 41, total - 1);
        // The cooldown flag is written at the end of the count-up, not at the click.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Spinwheel));

        game.Run(0.3f);
        Assert.Equal(total.ToString(), wheel.heart_text_spinwheelpanel.text);
        Assert.Equal(total, wheel._previousCoinsAmount);
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Spinwheel));
        Assert.True(StoredDate.TryParse(game.Store.GetString(PrefKeys.lastsave_location_spin), out var saved));
        Assert.Equal(game.Clock.Now, saved);
        Assert.True(wheel.PaidTurnButton.gameObject.activeSelf);
        Assert.False(wheel.FreeTurnButton.gameObject.activeSelf);
        Assert.True(wheel.timer_text.activeSelf);
        game.Step();
        // The cooldown is 1800 seconds. One step leaves a little less, and the display drops the
        // fraction, giving 29:59.
        Assert.Equal("00:29:59", game.TextOf("wheel_timer_text"));
    }

    [Fact]
    public void Closing_the_wheel_during_the_count_up_still_starts_the_free_turn_cooldown()
    {
        var (game, wheel) = OpenWheel(hearts: 40);
        using var _ = game;
        SpinToStop(game);
        var total = game.Store.GetInt(PrefKeys.Heart_counter);
        game.Press("collect_btn");
        // A tenth of a second is well inside the count-up, which the claiming test finds still
        // running after 0.25 seconds.
        game.Run(0.1f);
        game.PressAndStep("wheel_close_btn");

        // Closing early loses no hearts, because they were stored when the wheel stopped.
        Assert.Equal(total, game.Store.GetInt(PrefKeys.Heart_counter));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Spinwheel));
        Assert.True(StoredDate.TryParse(game.Store.GetString(PrefKeys.lastsave_location_spin), out var _));

        // Opened again, the wheel offers the video turn, not a second free one.
        game.PressAndStep("wheel_btn");
        Assert.False(wheel.FreeTurnButton.gameObject.activeSelf);
        Assert.True(wheel.PaidTurnButton.gameObject.activeSelf);
    }

    [Fact]
    public void A_turn_won_by_a_video_keeps_the_running_cooldown()
    {
        var earlier = new DateTime(2026, 12, 23, 11, 50, 0, DateTimeKind.Local);
        // The flag and date are in the store before the menu appears, so the wheel opens in its
        // cooldown state with the paid button showing.
        var (game, wheel) = OpenWheel(hearts: 40, before: g =>
        {
            g.Store.SetInt(PrefKeys.Spinwheel, 1);
            g.Store.SetString(PrefKeys.lastsave_location_spin, StoredDate.Format(earlier));
        });
        using var _ = game;
        var dateText = game.Store.GetString(PrefKeys.lastsave_location_spin);
        Assert.True(wheel.PaidTurnButton.gameObject.activeSelf);
        Assert.False(wheel.FreeTurnButton.gameObject.activeSelf);

        // Calls the reward directly, without playing a video. It swaps the paid button for the
        // free one, which SpinToStop needs to press.
        wheel.watch_video_reward();
        Assert.True(wheel.FreeTurnButton.gameObject.activeSelf);
        Assert.False(wheel.PaidTurnButton.gameObject.activeSelf);
        SpinToStop(game);
        game.Press("collect_btn");
        game.Run(0.6f);

        // Compares the stored text itself: claiming after a video must not write a new date, as
        // claiming a free turn does.
        Assert.Equal(dateText, game.Store.GetString(PrefKeys.lastsave_location_spin));
        Assert.Equal(1, game.Store.GetInt(PrefKeys.Spinwheel));
        Assert.True(wheel.PaidTurnButton.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_the_wheel_during_the_cooldown_shows_the_video_turn_and_the_time_left()
    {
        var tenMinutesAgo = new DateTime(2026, 12, 23, 11, 50, 0, DateTimeKind.Local);
        var (game, wheel) = OpenWheel(before: g =>
        {
            // As if this launch had restored a cooldown started ten minutes ago.
            g.Store.SetInt(PrefKeys.Spinwheel, 1);
            g.Store.SetString(PrefKeys.lastsave_location_spin, StoredDate.Format(tenMinutesAgo));
            // Of 1800 seconds 600 are used up, leaving 1200. That is 20 minutes, shown as 19:59
            // once time has moved on.
            g.State.bonus_timer_spin = 1800f - 600f;
        });
        using var _ = game;
        game.Step();
        Assert.True(wheel.PaidTurnButton.gameObject.activeSelf);
        Assert.Equal("00:19:59", game.TextOf("wheel_timer_text"));

        // The cooldown ends: the free turn is back at the next opening, not before.
        game.State.bonus_timer_spin = -1f;
        game.Step();
        // The step that sees a timer below zero clears the flag, but the open panel keeps its
        // buttons.
        Assert.Equal(0, game.Store.GetInt(PrefKeys.Spinwheel));
        Assert.True(wheel.PaidTurnButton.gameObject.activeSelf);
        // Opening the panel is what chooses the buttons again, so it has to be closed first.
        game.PressAndStep("wheel_close_btn");
        game.PressAndStep("wheel_btn");
        Assert.True(wheel.FreeTurnButton.gameObject.activeSelf);
        Assert.False(wheel.timer_text.activeSelf);
    }

    [Fact]
    public void A_second_spin_starts_where_the_first_stopped()
    {
        var (game, wheel) = OpenWheel(seed: 7);
        using var _ = game;
        SpinToStop(game);
        var rest = wheel.Circle.transform.eulerAngles.Z;
        game.Press("collect_btn");
        wheel.watch_video_reward();
        game.Run(0.6f);
        // When the count-up ends the paid button is back, so the reward is given once more to
        // bring up the free button for the next press.
        wheel.watch_video_reward();

        game.PressAndStep("free_spin_btn");
        var first = wheel.Circle.transform.eulerAngles.Z;
        // One frame of the slow start moves the wheel by less than half a degree, so a larger gap
        // means it jumped before turning.
        Assert.InRange(Math.Abs(Math.IEEERemainder(first - rest, 360)), 0, 0.5);
    }

    [Fact]
    public void Every_prize_of_the_design_table_is_bound_to_its_sector()
    {
        // Starting from zero hearts makes the stored total equal to the sum of the prizes paid so
        // far.
        var (game, wheel) = OpenWheel(hearts: 0);
        using var _ = game;
        Assert.Equal(WheelPrizes.Hearts.Length, wheel.Sectors.Length);
        var paid = 0;
        for (var k = 0; k < wheel.Sectors.Length; k++)
        {
            wheel.Sectors[k].RewardCallback!();
            // The running sum grows inside the assertion: after the second sector it is the first
            // two prizes together. The label, in contrast, shows the single prize.
            Assert.Equal(paid += WheelPrizes.Hearts[k], game.Store.GetInt(PrefKeys.Heart_counter));
            Assert.Equal("$" + WheelPrizes.Hearts[k], wheel.count_text.text);
        }
    }
}
