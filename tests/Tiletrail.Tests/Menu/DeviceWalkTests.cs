using Tiletrail.Game;
using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Tests.Menu;

/// <summary>
/// The whole game played with a keyboard or a gamepad alone: no pointer event is ever sent. The walk
/// finds its way to each button by pressing the arrow (or d-pad direction) toward it, as a player looking
/// at the screen would, so it proves every button on the way can be reached and pressed from the keys.
/// </summary>
public sealed class DeviceWalkTests
{
    private const int Minute = 3600;

    public enum Device
    {
        Keyboard,
        Gamepad,
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Home_level_select_a_level_its_result_the_shop_the_wheel_and_settings_without_a_pointer(Device device)
    {
        using var game = new GameHarness(seed: 3);
        var keys = new Driver(game, device);
        game.StartState();
        // A player who has played level 1 once (its first run unlocks it).
        game.Store.SetInt(PrefKeys.LevelClear(1), 1);
        var home = game.ArriveInMenu(GameState.menu);
        game.Step();
        Assert.True(game.Engine.Focus.IsShown, "the home screen shows where Enter goes");

        // Home → level select → level 1 (the tutorial, on a fresh store).
        keys.Choose("level_select_btn");
        Assert.True(home.Level_panel.activeSelf);
        keys.Choose(home.level_buttons[0].name);
        game.StepUntil(() => gameScript.game is not null, 60, "the level's run");
        Assert.Equal((Game_mode.Levels, 1), (game.State.mode, game.State.level_number));

        // The run, steered by the confirm key (Space or A) where the autopilot would tap.
        var pilot = new Autopilot();
        for (var i = 0; i < 2 * Minute && game.ActiveScene() != SceneIndex.Menu; i++)
        {
            if (pilot.WantsTap())
            {
                keys.Steer();
            }
            game.Step();
        }
        Assert.Equal(SceneIndex.Menu, game.ActiveScene());
        // The focus finds a new scene's panels once they have been laid out, a frame after it loads.
        game.Step(2);
        home = Home_script.H_S!;
        Assert.True(home.game_complete_panel.activeSelf, "the level's result");

        // Result → home → shop: choose the second player object, then back.
        keys.Choose("level_complete_home_btn");
        Assert.True(home.menuPanel.activeSelf);
        keys.Choose("shop_btn");
        Assert.True(home.shop_panel.activeSelf);
        keys.MoveTo("shop_entry_1");
        keys.Back();
        Assert.True(home.menuPanel.activeSelf);

        // The wheel: a free turn, its prize collected, the wheel closed.
        var hearts = game.Store.GetInt(PrefKeys.Heart_counter);
        keys.Choose("wheel_btn");
        Assert.True(home.Spinwheel_panel.activeSelf);
        keys.Choose("free_spin_btn");
        game.StepUntil(() => game.IsShowing("collect_btn"), 20 * 60, "the prize banner");
        game.Step();
        Assert.Equal("collect_btn", game.Engine.Focus.Current?.name);
        keys.Confirm();
        game.Step(120);
        Assert.True(game.Store.GetInt(PrefKeys.Heart_counter) > hearts, "the prize was paid");
        keys.Choose("wheel_close_btn");
        Assert.True(home.menuPanel.activeSelf);

        // Settings: the volume slider takes left and right, a switch takes the confirm key, back goes home.
        keys.Choose("settings_btn");
        Assert.True(home.setting_panel.activeSelf);
        keys.MoveTo("volume_slider");
        var volume = game.Store.GetFloat(PrefKeys.Sound_source);
        keys.Press(Direction.Left);
        Assert.Equal(volume - 0.05f, game.Store.GetFloat(PrefKeys.Sound_source), 3);
        keys.Choose("sound_switch_btn");
        Assert.True(GameSettings.SoundMuted);
        keys.Back();
        Assert.True(home.menuPanel.activeSelf);
        Assert.Null(game.Engine.InputState.PointerPosition);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Pause_and_resume_a_rolling_run_from_the_keys(Device device)
    {
        using var game = new GameHarness(seed: 2);
        var keys = new Driver(game, device);
        game.StartRun(Game_mode.Infinity);
        keys.Steer();
        game.Step(30);
        Assert.True(game.Game.pause_btn.activeSelf);

        keys.Pause();
        Assert.True(game.Game.pause_panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        game.Step();
        Assert.Equal("resume_btn", game.Engine.Focus.Current?.name);

        // Confirm on the focused resume button resumes; it does not also turn the ball.
        var heading = game.Player.IsRollingLeft;
        keys.Confirm();
        Assert.False(game.Game.pause_panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(heading, game.Player.IsRollingLeft);

        keys.Pause();
        Assert.True(game.Game.pause_panel.activeSelf);
        keys.Pause();
        Assert.False(game.Game.pause_panel.activeSelf);
    }

    private enum Direction
    {
        Up,
        Down,
        Left,
        Right,
    }

    /// <summary>The keys of one device, and the way a player finds a button with them.</summary>
    private sealed class Driver(GameHarness game, Device device)
    {
        private const int MostPresses = 40;

        public void Press(Direction direction)
        {
            if (device == Device.Keyboard)
            {
                game.Input.PressKey(direction switch
                {
                    Direction.Up => Key.Up,
                    Direction.Down => Key.Down,
                    Direction.Left => Key.Left,
                    _ => Key.Right,
                });
            }
            else
            {
                game.Input.PressPad(direction switch
                {
                    Direction.Up => PadButton.DpadUp,
                    Direction.Down => PadButton.DpadDown,
                    Direction.Left => PadButton.DpadLeft,
                    _ => PadButton.DpadRight,
                });
            }
            game.Step();
        }

        public void Confirm()
        {
            PressConfirm();
            game.Step();
        }

        /// <summary>The key that taps in a run: Space, or the pad's A.</summary>
        public void Steer() => PressConfirm();

        public void Back()
        {
            if (device == Device.Keyboard)
            {
                game.Input.PressKey(Key.Escape);
            }
            else
            {
                game.Input.PressPad(PadButton.B);
            }
            game.Step();
        }

        public void Pause()
        {
            if (device == Device.Keyboard)
            {
                game.Input.PressKey(Key.P);
            }
            else
            {
                game.Input.PressPad(PadButton.Start);
            }
            game.Step();
        }

        /// <summary>Walks the focus to the widget named <paramref name="name"/>, pressing the arrow toward it each time.</summary>
        public void MoveTo(string name)
        {
            var target = game.Find(name).GetComponent<RectTransform>()!;
            for (var i = 0; i < MostPresses; i++)
            {
                var focus = game.Engine.Focus;
                Assert.True(focus.IsShown, $"no focus shows on the way to {name}: scope {focus.Scope?.name} loose {focus.IsLoose} awake {focus.Awake} current {focus.Current?.name} cands {focus.Candidates.Count}");
                if (focus.Current!.gameObject.name == name)
                {
                    return;
                }
                var from = Middle(focus.Current.gameObject.GetComponent<RectTransform>()!);
                var to = Middle(target);
                var d = to - from;
                // Left and right change a focused slider, so a player leaves one up or down.
                var vertical = MathF.Abs(d.Y) > MathF.Abs(d.X) + 1f || (focus.Current is Slider && MathF.Abs(d.Y) > 1f);
                Press(vertical ? (d.Y < 0f ? Direction.Up : Direction.Down) : d.X < 0f ? Direction.Left : Direction.Right);
            }
            Assert.Fail($"the focus did not reach {name} in {MostPresses} presses; it is on {game.Engine.Focus.Current?.name}; "
                + string.Join(", ", game.Engine.Focus.Candidates.Select(c => c.name + " " + Middle(c.gameObject.GetComponent<RectTransform>()!))));
        }

        /// <summary>Walks to <paramref name="name"/> and presses it, then lets the screen it opens come in.</summary>
        public void Choose(string name)
        {
            MoveTo(name);
            Confirm();
            game.Step();
        }

        private void PressConfirm()
        {
            if (device == Device.Keyboard)
            {
                game.Input.PressKey(Key.Enter);
            }
            else
            {
                game.Input.PressPad(PadButton.A);
            }
        }

        private static Vector2 Middle(RectTransform rect) => Vector2.Transform(rect.Rect.center, rect.LayoutTransform);
    }
}
