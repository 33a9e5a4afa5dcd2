/*
 * Checks rotations built from Euler angles and the way transforms move, turn and follow a parent.
 * The tests on game objects need the engine held in the field, which Dispose shuts down; the
 * others are plain arithmetic. Results are compared with a tolerance or after rounding, since
 * trigonometry leaves small float errors.
 */
namespace Tiletrail.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The first row fixes the order of the turns: -90 about z comes first and takes (0, -1, 0) to
    /// (-1, 0, 0), which the turn about x then leaves alone.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> AxisCases => new()
    {
        // Euler angles, then where the object's own -y axis points in the world.
        { -90, 0, -90, -1, 0, 0 },
        { -90, 0, 0, 0, 0, 1 },
        { 0, 0, 0, 0, -1, 0 },
        { 0, 90, 0, 0, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Euler_angles_turn_the_down_axis_as_the_player_needs(float x, float y, float z, float ex, float ey, float ez)
    {
        var down = Vector3.Transform(-Axes.Up, Rotation.Euler(x, y, z));
        Assert.Equal(ex, down.X, 4);
        Assert.Equal(ey, down.Y, 4);
        Assert.Equal(ez, down.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(270, 0, 270)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 135, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var again = Rotation.Euler(back);
        // Compares rotations, not angles, because different angles can describe the same turn. The
        // absolute value is needed since a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Rotation.Euler(x, y, z))) > 0.99999f, $"{back}");
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_on_reparenting()
    {
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        var child = new GameObject("C");
        child.transform.position = new Vector3(10, 0, 5);
        child.transform.SetParent(parent.transform);
        Assert.Equal(new Vector3(10, 0, 5), Round(child.transform.position));

        // The parent moves by (-10, 1, 0), which takes the child from (10, 0, 5) to (0, 1, 5).
        parent.transform.position = new Vector3(0, 1, 0);
        Assert.Equal(new Vector3(0, 1, 5), Round(child.transform.position));
        Assert.Same(child.transform, parent.transform.GetChild(0));
    }

    [Fact]
    public void Translate_and_rotate_about_own_or_world_axes()
    {
        var t = new GameObject("T").transform;
        t.rotation = Rotation.Euler(0, 90, 0);
        // After a quarter turn about y the object's own z axis points along world x, hence (1, 0,
        // 0).
        t.Translate(new Vector3(0, 0, 1), Space.Self);
        Assert.Equal(new Vector3(1, 0, 0), Round(t.position));
        t.Translate(new Vector3(0, 0, 1), Space.World);
        Assert.Equal(new Vector3(1, 0, 1), Round(t.position));

        t.rotation = Rotation.Euler(90, 0, 0);
        t.Rotate(new Vector3(0, 90, 0), Space.World);
        // The right factor acts first, so this is the tilt followed by the turn about world y.
        Assert.True(MathF.Abs(Quaternion.Dot(t.rotation, Rotation.Euler(0, 90, 0) * Rotation.Euler(90, 0, 0))) > 0.9999f);
    }

    [Fact]
    public void Normalised_interpolation_stays_a_unit_rotation()
    {
        var a = Rotation.Euler(-90, 0, -90);
        var b = Rotation.Euler(-90, 0, 0);
        var half = Rotation.Nlerp(a, b, 0.5f);
        Assert.Equal(1f, half.Length(), 5);
        // An amount of 3 lies past the end and has to stop at b instead of overshooting.
        Assert.True(Quaternion.Dot(b, Rotation.Nlerp(a, b, 3f)) > 0.99999f);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
