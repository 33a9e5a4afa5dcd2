/*
 * Checks the assembled game scene: its object references, the camera's view of the path, the
 * layout and visibility of widgets, button wiring, and how taps divide between buttons and
 * steering. The tests build a run through GameHarness and examine live objects, either by name or
 * by walking the engine's object list. GameObject.Find sees only shown objects, so visibility
 * checks rely on it, while hidden panels are looked up in h.Engine.Objects. Presses on widgets
 * take effect over two frames, and the input tests step accordingly.
 */
using System.Reflection;
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.GameScene;

public sealed class GameSceneTests
{
    [Fact]
    public void Every_scene_field_of_the_run_controller_is_assigned()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Reflection covers fields of these four types that are added later too. The names ball
        // and obj are exempt, and the rest that are null are listed by name in the failure.
        var unassigned = typeof(gameScript).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(GameObject) || f.FieldType == typeof(Text) || f.FieldType == typeof(Prefab) || f.FieldType == typeof(Slider))
            .Where(f => f.Name is not ("ball" or "obj"))
            .Where(f => f.GetValue(h.Game) is null)
            .Select(f => f.Name);
        Assert.Empty(unassigned);
        Assert.Same(h.Game, h.Find("GameController").GetComponent<gameScript>());
        Assert.NotNull(h.Find("Main Camera").GetComponent<Camera>());
        Assert.Same(h.Game.CameraScript.transform, h.Find("Main Camera").transform.parent);
        Assert.NotNull(h.Find("Directional Light").GetComponent<DirectionalLight>());
        Assert.NotNull(h.Find("SoundManager").GetComponent<SoundManager>());
    }

    [Fact]
    public void The_camera_looks_down_onto_the_path_ahead()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Tiletrail.Game.GameScene.CameraAngle);
        Assert.True(forward.X < -0.3f && forward.Z > 0.3f && forward.Y < -0.5f, forward.ToString());
        // Equal and opposite X and Z mean a view along the diagonal, which treats the path's two
        // directions alike.
        Assert.Equal(forward.X, -forward.Z, 4);
    }

    [Fact]
    public void A_portrait_view_shows_the_player_and_the_next_ten_tiles()
    {
        using var h = new GameHarness(seed: 5).StartRun(Mode.Infinity);
        var view = h.Find("Main Camera");
        var camera = view.GetComponent<Camera>()!;
        // The inverse of the camera's rotation turns world offsets into camera space, where Z
        // points ahead, X sideways and Y up.
        var toCamera = Quaternion.Inverse(view.transform.rotation);
        var halfHeight = camera.fieldOfView / 2f * MathF.PI / 180f;
        // The field of view is vertical, so the horizontal half angle follows from the aspect
        // ratio: for 60 degrees, tan 30° * 0.5625 is about 0.325, which gives about 18 degrees.
        var halfWidth = MathF.Atan(MathF.Tan(halfHeight) * 1080f / 1920f);
        // Tiles are measured 1.48 above their centre, and the player itself is added as the
        // eleventh point.
        var points = h.Game.tiles_content.Take(10).Select(t => t.transform.position + new Vector3(0f, 1.48f, 0f)).Append(h.PlayerObject.transform.position);
        foreach (var p in points)
        {
            var local = Vector3.Transform(p - view.transform.position, toCamera);
            Assert.True(local.Z > 0f, $"{p} is behind the camera");
            // The factor 0.95 keeps every point a little inside the edge instead of just touching
            // it.
            Assert.True(MathF.Abs(MathF.Atan2(local.X, local.Z)) < halfWidth * 0.95f, $"{p} is off the side of the view");
            Assert.True(MathF.Abs(MathF.Atan2(local.Y, local.Z)) < halfHeight * 0.95f, $"{p} is off the top or bottom of the view");
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("pause_panel")]
    [InlineData("RevivePanel")]
    [InlineData("watch_video_panel")]
    [InlineData("Internetconnection_popup")]
    public void Buttons_fit_the_screen_and_do_not_overlap(string? panel)
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 2);
        if (panel is not null)
        {
            // The panel starts hidden, so it is taken from the engine's list; Single also fails if
            // the name is missing or used twice.
            h.Engine.Objects.Single(o => o.name == panel).SetActive(true);
        }
        // Long enough for a panel that slides in to have settled.
        h.Run(SlideIn.Seconds + 0.1f);
        var root = panel is null ? h.Find("GameCanvas").transform : h.Find(panel).transform;
        // Only shown buttons beneath the chosen root count, so buttons of the canvas behind an
        // open panel are not compared with the panel's own.
        var buttons = h.Engine.Objects.Where(o => o.activeInHierarchy && o.GetComponent<Button>() is not null && IsUnder(o.transform, root))
            .Select(o => (o.name, rect: o.GetComponent<RectTransform>()!.Rect)).ToArray();
        Assert.NotEmpty(buttons);
        foreach (var (name, r) in buttons)
        {
            Assert.True(r.x >= 0f && r.y >= 0f && r.x + r.width <= 1080f && r.y + r.height <= 1920f, $"{name} at {r} leaves the screen");
            foreach (var (other, o) in buttons)
            {
                // Strict comparisons let buttons touch: one from x = 100 with width 50 does not
                // overlap one starting at 150. The name test keeps a button from being compared
                // with itself.
                var overlap = name != other && r.x < o.x + o.width && o.x < r.x + r.width && r.y < o.y + o.height && o.y < r.y + r.height;
                Assert.False(overlap, $"{name} overlaps {other}");
            }
        }
    }

    /// <summary>
    /// Climbs the parent chain and counts the root as under itself; reaching a null parent means
    /// that the object belongs elsewhere.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var a = t; a is not null; a = a.parent)
        {
            if (a == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Each row gives a mode, the widgets it shows and those it hides before the first tap. The
    /// pause button is hidden in all three because it appears only once the run is moving.
    /// </summary>
    public static TheoryData<Mode, string[], string[]> Widgets => new()
    {
        { Mode.Infinity, ["score_obj", "home_btn", "Shop_btn_", "watch_video_btn_", "speed_booster"], ["pause_btn", "speed_booster_another", "Timer_text", "Level_indicator"] },
        { Mode.Levels, ["score_obj", "home_btn", "Shop_btn_", "watch_video_btn_", "speed_booster_another", "Level_indicator"], ["pause_btn", "speed_booster", "Timer_text"] },
        { Mode.Bonus, ["score_obj", "home_btn", "Shop_btn_", "speed_booster_another", "Timer_text"], ["pause_btn", "watch_video_btn_", "speed_booster", "Level_indicator"] },
    };

    [Theory]
    [MemberData(nameof(Widgets))]
    public void Each_mode_starts_with_its_own_widgets(Mode mode, string[] shown, string[] hidden)
    {
        using var h = new GameHarness().StartRun(mode, 2);
        foreach (var name in shown)
        {
            Assert.True(GameObject.Find(name) is not null, $"{name} is hidden in {mode}");
        }
        foreach (var name in hidden)
        {
            Assert.True(GameObject.Find(name) is null, $"{name} is shown in {mode}");
        }
        if (mode == Mode.Levels)
        {
            Assert.Equal("Level 2", h.Game.Level_indicator.text);
        }
        Assert.False(h.Game.RevivePanel.activeSelf || h.Game.pause_panel.activeSelf || h.Game.watch_video_panel.activeSelf || h.Game.Internetconnection_popup.activeSelf);
    }

    /// <summary>
    /// A null panel skips the visibility check, and its panelShown value is then unused; that row
    /// is judged by the game state instead.
    /// </summary>
    [Theory]
    [InlineData("pause_btn", "pause_panel", true)]
    [InlineData("no_thanks_btn", null, false)]
    [InlineData("revive_restart_btn", "RevivePanel", false)]
    public void Panel_buttons_reach_the_run_controller(string button, string? panel, bool panelShown)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        h.Game.Revive();
        if (button == "pause_btn")
        {
            // The revive offer is needed for the other two buttons but is cleared away before the
            // pause button is pressed.
            h.Game.RevivePanel.SetActive(false);
        }
        h.Press(button);
        if (panel is not null)
        {
            Assert.Equal(panelShown, GameObject.Find(panel) is not null);
        }
        if (button == "no_thanks_btn")
        {
            Assert.Equal(Global_variable.GameState.over, h.State.gameState);
        }
    }

    [Fact]
    public void Every_button_of_the_run_is_bound()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // OfType drops the nulls that come from objects without a Button, leaving real buttons to
        // be checked for listeners.
        var unbound = h.Engine.Objects.Select(o => o.GetComponent<Button>()).OfType<Button>()
            .Where(b => b.ListenerCount == 0).Select(b => b.gameObject.name);
        Assert.Empty(unbound);
    }

    [Fact]
    public void Destroying_a_missing_or_already_removed_object_does_nothing()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var tile = h.Game.tiles_content[5];
        GameObject.Destroy(tile);
        h.Step();
        Assert.False(tile.IsAlive);

        GameObject.Destroy(tile);
        GameObject.Destroy(null);
        Behaviour.Destroy(tile, 1f);
        // Runs past the one-second delay, so the postponed destroy meets a tile that has long been
        // gone.
        h.Run(1.5f);

        Assert.False(tile.IsAlive);
        Assert.True(h.Game.tiles_content[6].IsAlive);
    }

    [Fact]
    public void A_widget_holds_the_selection_only_while_pressed_so_the_next_tap_outside_steers()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var video = h.Game.watch_video_btn_.GetComponent<RectTransform>()!;
        h.Input.TapAt(video.Rect.center);
        // In the frame of the press the widget holds the selection, and the stored rotation must
        // stay at 1.
        h.Step();
        Assert.True(Input.WidgetHoldsSelection);
        Assert.Equal(1, h.Store.GetInt("Rotation__"));
        // The next frame carries out the click: the panel opens and the selection is released.
        h.Step();
        Assert.True(h.Game.watch_video_panel.activeSelf);
        Assert.False(Input.WidgetHoldsSelection);

        h.Game.watch_video_panel.SetActive(false);
        // With the panel closed and the selection free, this tap reaches the steering and the
        // stored value changes from 1 to 0.
        h.TapAndStep();
        Assert.Equal(0, h.Store.GetInt("Rotation__"));
    }

    [Fact]
    public void A_tap_on_a_button_is_not_a_steering_tap()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        // The pause button appeared in that frame's update; the next frame lays it out.
        h.Step();
        var heading = h.Player.IsRollingLeft;
        var pause = h.Game.pause_btn.GetComponent<RectTransform>()!;
        h.Input.TapAt(pause.Rect.center);
        // Two steps cover both the press and the click that follows it, so a steering change in
        // either frame would be caught.
        h.Step(2);
        Assert.Equal(heading, h.Player.IsRollingLeft);
        Assert.True(h.Game.pause_panel.activeSelf);
    }
}
