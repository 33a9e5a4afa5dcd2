namespace Tiletrail.Game;

/// <summary>
/// Scene 1: the home screen and its panels, the level select, the shop, the result panels and the
/// fortune wheel, with the menu controller <see cref="Home_script"/> wired to all of them. Built in
/// code; the parts of the scene are in the other MenuScene files, one per screen.
/// </summary>
public static partial class MenuScene
{
    /// <summary>Where the chosen player object stands in the world, in front of the menu camera.</summary>
    public static readonly Vector3 DisplaySpot = new(0f, 1.35f, 0f);

    /// <summary>The largest size of a player object on a display, in world units.</summary>
    public const float DisplaySize = 0.95f;

    /// <summary>Where the player display shows on screen, as a fraction of the height (matches the camera below).</summary>
    private const float DisplayScreenY = 0.424f;

    /// <summary>How far below the display's middle its shadow lies, as a fraction of the height: just under a fitted object.</summary>
    private const float ShadowBelowDisplay = 0.108f;

    public static void Build()
    {
        StateObjects.Create();
        var state = LiveState();
        BuildWorld();

        var canvas = UiBuilder.Canvas("MenuCanvas").transform;
        var controller = new GameObject("MenuController");
        var home = controller.AddComponent<Home_script>();
        home.text_color = Palette.LockedText;
        home.panel_on = 0;
        for (var k = 0; k < 3; k++)
        {
            home.filled_star_LS.Add(MenuSprites.StarOn);
            home.blank_star_LS.Add(MenuSprites.StarOff);
            home.filled_star_gc.Add(MenuSprites.StarOn);
            home.blank_star_gc.Add(MenuSprites.StarOff);
        }

        // Canvas order is drawing order: later screens cover earlier ones.
        BuildHomeScreen(canvas, home, state);
        BuildLevelSelect(canvas, home, state);
        BuildShop(canvas, home, state);
        BuildResultPanels(canvas, home, state);
        BuildWheel(canvas, home);
        BuildSettings(canvas, home);
        BuildStats(canvas, home);
        BuildWatchVideo(canvas, home);
        BuildNoConnection(canvas, home);
    }

    /// <summary>
    /// The state object that will be live once the scene wakes: the survivor of an earlier scene, or, on a
    /// fresh launch that starts here, the one just made (it registers itself only when it wakes).
    /// </summary>
    private static Global_variable LiveState()
    {
        if (Global_variable.variable is { } live && live.gameObject.IsAlive)
        {
            return live;
        }
        foreach (var o in Engine.Current.Objects)
        {
            if (!o.IsDestroyRequested && o.GetComponent<Global_variable>() is { } state)
            {
                return state;
            }
        }
        throw new InvalidOperationException("the menu scene needs the state object");
    }

    /// <summary>The camera and light that show the player displays; the sky is the menu's backdrop.</summary>
    private static void BuildWorld()
    {
        var camera = new GameObject("Main Camera");
        var view = camera.AddComponent<Camera>();
        view.fieldOfView = 34f;
        view.backgroundColor = Palette.Sky;
        view.fogDensity = 0f;
        // With this height, distance and field of view the display spot lands at DisplayScreenY of the screen.
        camera.transform.position = new Vector3(0f, 1f, -7.5f);

        var sun = new GameObject("Directional Light");
        var light = sun.AddComponent<DirectionalLight>();
        light.direction = Vector3.Normalize(new Vector3(-0.5f, -0.8f, 0.6f));
        light.ambient = 0.55f;
    }

    /// <summary>
    /// A player display: one looks-only copy of each player template, in shop order, turning slowly.
    /// It is a child of <paramref name="panel"/>, so it shows and hides with it.
    /// </summary>
    private static GameObject PlayerDisplayOn(GameObject panel, string name, IReadOnlyList<Prefab> players)
    {
        var display = new GameObject(name);
        display.transform.SetParent(panel.transform, false);
        display.transform.localPosition = DisplaySpot;
        display.AddComponent<DisplayTurntable>();
        for (var i = 0; i < players.Count; i++)
        {
            // Player models stand up the way a run spawns them.
            var look = PlayerLooks.Copy(players[i], DisplaySize, gameScript.SpawnRotation);
            look.name = name + "_" + i;
            look.transform.SetParent(display.transform, false);
            look.SetActive(i == 0);
        }
        return display;
    }
}
