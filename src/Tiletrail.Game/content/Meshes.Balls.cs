namespace Tiletrail.Game;

/// <summary>The balls, painted by the direction of each vertex from the centre, with rows fine enough that the patterns have clean edges.</summary>
public static partial class Meshes
{
    private static readonly Color BallMain = Color.FromHex(0x3A86FF);

    private static readonly Lazy<Mesh> stripedBall = new(() => Ball("ball", d =>
        // A band round the equator and one meridian ring, so the roll shows from any side. Both follow the
        // sphere's rings and columns of vertices: a stripe drawn across them shows saw teeth up close.
        MathF.Abs(d.Y) < 0.18f || MathF.Abs(MathF.Cos(MathF.Atan2(d.Z, d.X))) < 0.14f ? Color.white : BallMain));

    // Glass: pale and cool, with a ribbon of colour twisting through it and a bright window of light.
    private static readonly Lazy<Mesh> glassBall = new(() => Ball("glass_ball", d =>
    {
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, -0.6f));
        if (Vector3.Dot(d, light) > 0.9f)
        {
            return Color.white;
        }
        var twist = MathF.Sin(2f * MathF.Atan2(d.Z, d.X) + 3.5f * d.Y);
        return twist > 0.72f ? Color.FromHex(0xFF6B6B) : twist < -0.8f ? Color.FromHex(0xFFC43D) : Color.FromHex(0xB9E6F7);
    }));

    // Black patches round the twelve corners of an icosahedron on white, as a football is sewn.
    private static readonly Lazy<Mesh> soccerBall = new(() =>
    {
        var corners = IcosahedronCorners();
        return Ball("soccer_ball", d => corners.Max(c => Vector3.Dot(d, c)) > 0.94f ? Color.FromHex(0x22252E) : Color.FromHex(0xF8F9FB));
    });

    public static Mesh StripedBall => stripedBall.Value;

    public static Mesh GlassBall => glassBall.Value;

    public static Mesh SoccerBall => soccerBall.Value;

    private static Mesh Ball(string name, Func<Vector3, Color> paint) =>
        new MeshBuilder().Sphere(Vector3.Zero, CourseGeometry.PlayerHalfSize, 28, 48, paint).Build(name);

    private static Vector3[] IcosahedronCorners()
    {
        var g = (1f + MathF.Sqrt(5f)) / 2f;
        var list = new List<Vector3>();
        foreach (var a in new[] { -1f, 1f })
        {
            foreach (var b in new[] { -g, g })
            {
                list.Add(Vector3.Normalize(new Vector3(0f, a, b)));
                list.Add(Vector3.Normalize(new Vector3(a, b, 0f)));
                list.Add(Vector3.Normalize(new Vector3(b, 0f, a)));
            }
        }
        return list.ToArray();
    }
}
