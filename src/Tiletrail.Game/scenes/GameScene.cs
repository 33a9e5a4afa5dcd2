namespace Tiletrail.Game;

/// <summary>
/// Scene 2: a run in the chosen mode. Builds the run controller with everything it is given as scene
/// data, the camera rig, the light, the tutorial course and the widgets; the controller's start lays the course.
/// </summary>
public static partial class GameScene
{
    /// <summary>Where the camera sits on its rig: behind the player and above, looking diagonally up the path.</summary>
    public static readonly Vector3 CameraOffset = new(4.9f, 9.9f, -4.9f);

    public static readonly Quaternion CameraAngle = Rotation.Euler(45f, -45f, 0f);

    public static void Build() => Build(gameScript.BonusCollectibles);

    /// <summary>The scene with <paramref name="bonusHearts"/> on the Bonus field, on a field grown to keep their spacing.</summary>
    public static void Build(int bonusHearts)
    {
        StateObjects.Create();
        var controller = new GameObject(ObjectNames.GameController);
        var game = controller.AddComponent<gameScript>();
        game.tile = TileTemplate;
        game.end_tile = EndTileTemplate;
        game.plane = PlatformTemplate;
        game.Simple_plain = bonusHearts == gameScript.BonusCollectibles ? FieldTemplate : FieldFor(bonusHearts);
        game.bonus_collectibles = bonusHearts;
        game.gem = FoodCatalog.Heart;
        game.CameraScript = BuildCameraRig();
        BuildLight();
        game.gem_holder = new GameObject("gem_holder");
        game.temporary_stage = new GameObject("temporary_stage");
        game.tutorial_level = BuildTutorial();
        // After the run controller, so the ghost starts once the course and the player object are there.
        new GameObject("race_ghost").AddComponent<RaceGhost>();
        BuildHud(game);
    }

    private static GameObject BuildCameraRig()
    {
        var rig = new GameObject("CameraRig");
        rig.AddComponent<cameraScript>();
        var view = new GameObject("Main Camera");
        view.transform.SetParent(rig.transform, false);
        view.transform.localPosition = CameraOffset;
        view.transform.localRotation = CameraAngle;
        var camera = view.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.backgroundColor = Palette.Sky;
        camera.fogColor = Palette.SkyHorizon;
        camera.fogDensity = 0.012f;
        return rig;
    }

    private static void BuildLight()
    {
        var sun = new GameObject("Directional Light").AddComponent<DirectionalLight>();
        // From the camera's side, so the two visible faces of a tile differ in shade.
        sun.direction = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.25f));
        sun.ambient = 0.5f;
    }
}
