namespace Tiletrail.Game;

/// <summary>
/// The tutorial course: an L-shaped path with three turns, each closed by a stop the player runs into.
/// The player starts at the origin and its first tap sends it toward −x; at each stop taps are accepted
/// again, and one tap turns it onto the next leg:
/// (0, 0) → −x to (−2, 0) → +z to (−2, 3) → −x to (−3.5, 3) → +z to the end tile at (−3.5, 7.5).
/// Each stop's face lies half a player width beyond the turn point, so the player halts exactly on the
/// next leg's centre line.
/// </summary>
public static partial class GameScene
{
    private const float StopThickness = 0.2f;

    private static readonly Vector2[] TutorialTiles = [new(-2f, 3f), new(-3.5f, 3f), new(-3.5f, 4.5f), new(-3.5f, 6f)];

    private static GameObject BuildTutorial()
    {
        var course = new GameObject("tutorial_level");
        // Hidden from the start, so nothing on it wakes until a first-time player needs it.
        course.SetActive(false);
        Place(StaticPlatformTemplate, gameScript.PlatformPosition, course);
        foreach (var at in TutorialTiles)
        {
            Place(StaticTileTemplate, new Vector3(at.X, CourseGeometry.GroundLevel, at.Y), course);
        }
        var end = Place(EndTileTemplate, gameScript.TutorialEndPoint, course);
        end.name = ObjectNames.EndTile;

        // Turn 1: heading −x along z = 0, turn at x = −2.
        Stop(course, "stop_1", new Vector3(-2f - CourseGeometry.PlayerHalfSize - StopThickness / 2f, 0f, 0f), alongZ: true);
        // Turn 2: heading +z along x = −2, turn at z = 3.
        Stop(course, "stop_2", new Vector3(-2f, 0f, 3f + CourseGeometry.PlayerHalfSize + StopThickness / 2f), alongZ: false);
        // Turn 3: heading −x along z = 3, turn at x = −3.5.
        Stop(course, "stop_3", new Vector3(-3.5f - CourseGeometry.PlayerHalfSize - StopThickness / 2f, 0f, 3f), alongZ: true);

        // A decoration on the start platform: a heart slowly turning about its vertical axis.
        var ornament = Child(course, "tutorial_heart", new Vector3(1.2f, 0.4f, -1.2f));
        ornament.transform.rotation = Rotation.Euler(0f, 30f, 0f);
        ornament.transform.localScale = new Vector3(1.6f);
        ornament.AddComponent<MeshRenderer>().mesh = Meshes.Heart;
        ornament.AddComponent<rotation>();
        return course;
    }

    /// <summary>A low wall across the path at a turn, one tile wide, standing on the path's top face.</summary>
    private static void Stop(GameObject course, string name, Vector3 face, bool alongZ)
    {
        var height = CourseGeometry.TriggerHeight;
        var centre = face with { Y = CourseGeometry.TopHeight + height / 2f };
        var size = alongZ
            ? new Vector3(StopThickness, height, CourseGeometry.TileSize)
            : new Vector3(CourseGeometry.TileSize, height, StopThickness);
        var stop = Child(course, name, centre);
        stop.transform.localScale = size;
        var look = stop.AddComponent<MeshRenderer>();
        look.mesh = Meshes.Cube;
        look.color = Palette.Danger.WithAlpha(0.8f);
        stop.AddComponent<BoxCollider>();
        stop.AddComponent<tap_detector>();
    }

    private static GameObject Place(Prefab template, Vector3 position, GameObject parent)
    {
        var copy = Behaviour.Instantiate(template, position, Quaternion.Identity);
        copy.transform.SetParent(parent.transform);
        return copy;
    }
}
