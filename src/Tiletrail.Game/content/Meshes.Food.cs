using FoodKind = Tiletrail.Game.Global_variable.Food_obj;

namespace Tiletrail.Game;

/// <summary>
/// Meshes of the collectibles: one model of each food, about 0.45 units tall, standing upright about the
/// origin (they spin about the vertical), plus the plain heart of the tutorial course. Flat faces are
/// cushioned with their normals tipped up, so a face turned side-on to the sun still catches the light.
/// </summary>
public static partial class Meshes
{
    /// <summary>How far the flat collectibles' normals lean toward the sky.</summary>
    private const float PickupLift = 0.9f;

    /// <summary>
    /// The rim, face and centre colours are used by the near heart and by FarHeart alike, so the
    /// colour does not jump where one replaces the other.
    /// </summary>
    private static readonly Color HeartRim = Color.FromHex(0xE8305E);
    private static readonly Color HeartFace = Color.FromHex(0xFF5A85);
    private static readonly Color HeartCentre = Color.FromHex(0xFF8AAA);
    private static readonly Color Shine = Color.FromHex(0xFFF0F4);
    private static readonly Color Ink = Color.FromHex(0x1F2A44);

    private static readonly Lazy<Mesh> heart = new(() =>
    {
        var b = new MeshBuilder();
        PinkHeart(b, 0.44f, 0.12f, 0.03f);
        return b.Build("heart").WithFar(FarHeart("heart", 0.44f, 0.12f, 0.03f), FarDistance);
    });

    /// <summary>
    /// Touched only inside the lock in Food. Entries are not removed, so callers asking for one
    /// kind share one mesh.
    /// </summary>
    private static readonly Dictionary<FoodKind, Mesh> foods = new();

    /// <summary>A plain pink heart: the tutorial's ornament and the collectible before a player object brings its own.</summary>
    public static Mesh Heart => heart.Value;

    /// <summary>The model of <paramref name="kind"/>, made on first use.</summary>
    public static Mesh Food(FoodKind kind)
    {
        // Held through the whole build, so a kind is built once even if two threads ask together;
        // a request for another kind waits as well.
        lock (foods)
        {
            if (!foods.TryGetValue(kind, out var mesh))
            {
                var b = new MeshBuilder();
                BuildFood(kind, b);
                mesh = Scaled(b.Build("food_" + kind), FoodScale);
                // A stand-in only where it saves at least two triangles in five; a model about as light is drawn as it is.
                var far = FarFood(mesh);
                if (far.Indices.Length * 5 <= mesh.Indices.Length * 3)
                {
                    mesh.WithFar(far, FarDistance);
                }
                // Stored last, so a build that throws leaves no entry and the next call tries
                // again.
                foods[kind] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>The foods are modelled small and drawn a quarter larger, so they read from the camera's height.</summary>
    private const float FoodScale = 1.25f;

    private static Mesh Scaled(Mesh mesh, float scale) =>
        new(mesh.name, mesh.Vertices.Select(v => v * scale).ToArray(), mesh.Normals, mesh.Indices, mesh.Colors);

    private static Color C(uint rgb) => Color.FromHex(rgb);

    /// <summary>
    /// Draws one kind into the builder at modelling size: 0.2 here becomes 0.25 after FoodScale.
    /// There is no default case, so a kind not listed adds nothing. Cases that loop over Place
    /// without a reset between rely on a new placement replacing the last one.
    /// </summary>
    private static void BuildFood(FoodKind kind, MeshBuilder b)
    {
        switch (kind)
        {
            case FoodKind.Fish_food:
            {
                // A flat fish on its side: body, tail and fins, an eye on each face.
                var body = Ellipse(0.16f, 0.1f, 24, new Vector2(0.04f, 0f));
                b.Cushion(body, 0.07f, 0.03f, C(0xE86F2C), C(0xFF8C42), C(0xFFB070), PickupLift);
                // The body ends at x = 0.04 - 0.16 = -0.12 and the tail starts at -0.1, so the two
                // overlap. The third point, at -0.2, cuts the notch between the tail's tips.
                b.Cushion([new(-0.1f, 0f), new(-0.22f, 0.1f), new(-0.2f, 0f), new(-0.22f, -0.1f)], 0.03f, 0.005f, C(0xE86F2C), C(0xFF8C42), C(0xFFA552), PickupLift);
                b.Cushion([new(0f, 0.08f), new(0.08f, 0.09f), new(0.03f, 0.15f)], 0.02f, 0.004f, C(0xE86F2C), C(0xFF8C42), C(0xFF8C42), PickupLift);
                foreach (var side in new[] { true, false })
                {
                    // Half the body's depth plus its bulge is 0.035 + 0.03 = 0.065, so 0.066 puts
                    // the eye just clear of the face. Change it along with those two numbers.
                    var z = side ? 0.066f : -0.066f;
                    b.Spot(new Vector3(0.12f, 0.025f, z), new Vector2(0.022f), 0f, side, Color.white, PickupLift);
                    // The factor moves the pupil outward on either face, to 0.068 or -0.068, so it
                    // lies in front of the white and does not flicker against it.
                    b.Spot(new Vector3(0.125f, 0.025f, z * 1.03f), new Vector2(0.011f), 0f, side, Ink, PickupLift);
                }
                break;
            }
            case FoodKind.ball_food:
                // A beach ball in six coloured segments.
                b.Sphere(Vector3.Zero, 0.17f, 12, 18, d =>
                {
                    // Atan2 plus pi runs from 0 to a full turn, scaled to 0 to 6. At exactly pi
                    // the result is 6, which the remainder wraps to 0 and so keeps the index in
                    // range. Straight along +x the angle is 0, giving segment 3, a white one.
                    var segment = (int)((MathF.Atan2(d.Z, d.X) + MathF.PI) / MathF.Tau * 6f) % 6;
                    return MathF.Abs(d.Y) > 0.93f ? Color.white : new[] { C(0xEF476F), Color.white, C(0x4EA8DE), Color.white, C(0xFFC43D), Color.white }[segment];
                });
                break;
            case FoodKind.vihecle_food:
                // A fuel can: body, handle, spout and a pink heart label.
                b.Box(new Vector3(0f, -0.03f, 0f), new Vector3(0.24f, 0.3f, 0.12f), C(0xD62828), C(0xEF476F));
                b.Box(new Vector3(-0.03f, 0.15f, 0f), new Vector3(0.12f, 0.03f, 0.05f), C(0x9D0208));
                // A negative turn about z leans the spout toward +x.
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f), new Vector3(0.08f, 0.15f, 0f));
                b.Cylinder(Vector3.Zero, 0.025f, 0.12f, 10, C(0xFFC43D));
                b.ResetPlacement();
                // At 0.13 the heart is deeper than the can's 0.12, so it stands out front and back
                // and one heart labels both faces.
                PinkHeart(b, 0.12f, 0.13f, 0.01f, new Vector3(0f, -0.03f, 0f));
                break;
            case FoodKind.cheese_food:
            {
                // A wedge of cheese, holes on its faces.
                Vector2[] wedge = [new(-0.19f, -0.12f), new(0.19f, -0.12f), new(0.19f, 0.02f), new(-0.12f, 0.13f)];
                b.Cushion(wedge, 0.14f, 0.012f, C(0xF2B705), C(0xFFD84D), C(0xFFE98A), PickupLift);
                // Each hole is x, y and radius. The back takes -x, so the pattern looks the same
                // from either side, and 0.084 is just past the wedge's 0.07 + 0.012.
                foreach (var (x, y, r) in new[] { (-0.07f, 0.03f, 0.025f), (0.08f, -0.05f, 0.03f), (0.1f, 0.01f, 0.015f), (-0.02f, -0.07f, 0.018f) })
                {
                    b.Spot(new Vector3(x, y, 0.084f), new Vector2(r), 0f, true, C(0xE39B0B), PickupLift * 0.5f);
                    b.Spot(new Vector3(-x, y, -0.084f), new Vector2(r), 0f, false, C(0xE39B0B), PickupLift * 0.5f);
                }
                break;
            }
            case FoodKind.ham_food:
                // A ham on the bone.
                b.Ellipsoid(new Vector3(-0.03f, -0.04f, 0f), new Vector3(0.15f, 0.13f, 0.12f), 10, 14,
                    d => d.X > 0.55f ? C(0xF6BDC0) : C(0xC8553D));
                // The bone leans up toward +x, out of the end that the paint above colours as the
                // pale cut. The two knobs below are placed by hand round its far end, so they must
                // move with it.
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f), new Vector3(0.12f, 0.1f, 0f));
                b.Cylinder(Vector3.Zero, 0.025f, 0.14f, 10, C(0xF8F1E5));
                b.ResetPlacement();
                b.Sphere(new Vector3(0.16f, 0.17f, 0.025f), 0.035f, 6, 8, C(0xF8F1E5));
                b.Sphere(new Vector3(0.18f, 0.14f, -0.025f), 0.035f, 6, 8, C(0xF8F1E5));
                break;
            case FoodKind.burger_food:
                // The layers are stacked by hand: this bun spans y = -0.16 to -0.10 and the patty
                // -0.10 to -0.05. A thicker layer means moving those above it.
                b.Cylinder(new Vector3(0f, -0.13f, 0f), 0.17f, 0.06f, 20, C(0xE09F3E));
                b.Cylinder(new Vector3(0f, -0.075f, 0f), 0.18f, 0.05f, 20, C(0x6F3B1F));
                // Half the diagonal is about 0.21, more than the patty's 0.18 and the lettuce's
                // 0.185, so the cheese corners stick out.
                b.Box(new Vector3(0f, -0.045f, 0f), new Vector3(0.3f, 0.015f, 0.3f), C(0xFFC43D));
                b.Cylinder(new Vector3(0f, -0.03f, 0f), 0.185f, 0.02f, 20, C(0x80B918));
                // A whole ellipsoid serves as the top bun. Its hidden lower half reaches y =
                // -0.17, 0.01 below the bottom bun, and is painted in that bun's colour so the bit
                // that shows blends in.
                b.Ellipsoid(new Vector3(0f, -0.02f, 0f), new Vector3(0.175f, 0.15f, 0.175f), 10, 20,
                    d => d.Y < 0f ? C(0xE09F3E) : MathF.Sin(d.X * 40f) * MathF.Sin(d.Z * 40f) > 0.9f ? C(0xFFF1D0) : C(0xF4A259));
                break;
            case FoodKind.watermelon_food:
            {
                // A slice: rind, white band, red flesh and seeds on both faces.
                Vector2[] Half(float r, int n) => Enumerable.Range(0, n + 1).Select(i =>
                {
                    // Runs from pi to two pi, the lower half circle from left to right. Both ends
                    // are included, n + 1 points, and the closing edge makes the straight top at y
                    // = 0.1.
                    var a = MathF.PI + MathF.PI * i / n;
                    return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r + 0.1f);
                }).ToArray();
                b.Cushion(Half(0.22f, 20), 0.08f, 0.01f, C(0x2D6A4F), C(0x2D6A4F), C(0x2D6A4F), PickupLift);
                // Smaller in radius but deeper than the rind, 0.1 against 0.08, so the flesh
                // stands out on both faces and its pale rim shows as the white band.
                b.Cushion(Half(0.19f, 20), 0.1f, 0.012f, C(0xD8F3DC), C(0xEF476F), C(0xFF6B8B), PickupLift);
                foreach (var (x, y) in new[] { (-0.09f, 0.04f), (0f, -0.02f), (0.09f, 0.04f), (-0.04f, 0.07f), (0.045f, 0.07f) })
                {
                    // Just past the flesh's 0.05 + 0.012 = 0.062.
                    b.Spot(new Vector3(x, y, 0.0625f), new Vector2(0.01f, 0.017f), 0f, true, Ink, PickupLift);
                    b.Spot(new Vector3(x, y, -0.0625f), new Vector2(0.01f, 0.017f), 0f, false, Ink, PickupLift);
                }
                break;
            }
            case FoodKind.banana_food:
                // A curve of yellow beads with brown tips.
                for (var i = 0; i <= 6; i++)
                {
                    // Seven beads from -0.9 to 0.9 radians on a circle of radius 0.2. The middle
                    // one is lowest, at y = -0.1, so the ends curl up. Centres are about 0.06
                    // apart, less than two neighbouring radii together, so the beads merge.
                    var a = -0.9f + 1.8f * i / 6;
                    var r = i == 0 || i == 6 ? 0.03f : 0.05f + 0.012f * MathF.Sin(MathF.PI * i / 6);
                    var centre = new Vector3(MathF.Sin(a) * 0.2f, -MathF.Cos(a) * 0.2f + 0.1f, 0f);
                    Func<Vector3, Color> paint = i == 0 || i == 6 ? _ => C(0x6F4E37) : d => d.Y < -0.3f ? C(0xF4C20D) : C(0xFFD60A);
                    b.Sphere(centre, r, 6, 10, paint);
                }
                break;
            case FoodKind.egg_food:
                b.Ellipsoid(new Vector3(0f, -0.01f, 0f), new Vector3(0.13f, 0.18f, 0.13f), 12, 16,
                    d => d.Y > 0.2f ? C(0xFFF8EC) : C(0xF3E3C8));
                break;
            case FoodKind.salad_food:
                // One ellipsoid is both bowl and leaves: green above its middle, pale below.
                b.Ellipsoid(new Vector3(0f, -0.05f, 0f), new Vector3(0.2f, 0.11f, 0.2f), 8, 18, d => d.Y > 0f ? C(0x2E7D32) : C(0xF2F4F8));
                // Each entry is x, z, radius and colour. The u suffix makes the colour a uint,
                // which C needs; an int variable would not convert by itself.
                foreach (var (x, z, r, c) in new[] { (-0.08f, 0.05f, 0.07f, 0x55A630u), (0.07f, -0.06f, 0.075f, 0x80B918u), (0.05f, 0.07f, 0.065f, 0x55A630u),
                             (-0.06f, -0.07f, 0.06f, 0x80B918u), (0f, 0f, 0.045f, 0xEF476Fu), (0.1f, 0.02f, 0.035f, 0xEF476Fu) })
                {
                    b.Sphere(new Vector3(x, 0.05f, z), r, 6, 10, C(c));
                }
                break;
            case FoodKind.tomato_food:
                b.Ellipsoid(new Vector3(0f, -0.03f, 0f), new Vector3(0.17f, 0.14f, 0.17f), 12, 18, d => d.Y > 0.6f && d.X < -0.2f ? C(0xFF8A8A) : C(0xE63946));
                for (var k = 0; k < 5; k++)
                {
                    // The right-hand turn applies first: the leaf is tipped 1.2 radians from
                    // upright, nearly flat, then swung round by k fifths of a circle. Swapping the
                    // factors would spoil the even star.
                    b.Place(Quaternion.CreateFromAxisAngle(Axes.Up, MathF.Tau * k / 5) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -1.2f),
                        new Vector3(0f, 0.1f, 0f));
                    b.Box(new Vector3(0f, 0.05f, 0f), new Vector3(0.03f, 0.1f, 0.012f), C(0x2D6A4F));
                }
                b.ResetPlacement();
                b.Cylinder(new Vector3(0f, 0.14f, 0f), 0.012f, 0.06f, 6, C(0x2D6A4F));
                break;
            case FoodKind.carrot_food:
                // Half a turn about x points the cone down, from y = 0.1 to -0.22. The leaves
                // below start at the same height and go up.
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), new Vector3(0f, 0.1f, 0f));
                b.Cone(Vector3.Zero, 0.07f, 0.32f, 14, C(0xFF8C42), C(0xE06D1F));
                b.ResetPlacement();
                foreach (var tilt in new[] { -0.45f, 0f, 0.45f })
                {
                    b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt), new Vector3(0f, 0.1f, 0f));
                    // The exact comparison works because the loop hands over the literal 0f.
                    b.Cone(Vector3.Zero, 0.025f, 0.13f, 6, tilt == 0f ? C(0x80B918) : C(0x55A630));
                }
                b.ResetPlacement();
                break;
            case FoodKind.bomb_food:
                b.Sphere(new Vector3(0f, -0.04f, 0f), 0.16f, 12, 16, d => d.Y > 0.5f && d.X < -0.1f ? C(0x8D99AE) : C(0x2B2D42));
                b.Cylinder(new Vector3(0f, 0.12f, 0f), 0.05f, 0.05f, 12, C(0x4A4E69));
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f), new Vector3(0.02f, 0.15f, 0f));
                // Centred 0.04 along the tilted axis, so the fuse starts at the placement point
                // and ends near (0.058, 0.22), where the spark sits. A new tilt or length means
                // moving the spark.
                b.Cylinder(new Vector3(0f, 0.04f, 0f), 0.01f, 0.08f, 6, C(0xC9A227));
                b.ResetPlacement();
                b.Sphere(new Vector3(0.065f, 0.22f, 0f), 0.03f, 6, 8, C(0xFFC43D));
                break;
            case FoodKind.candy_food:
                b.Ellipsoid(Vector3.Zero, new Vector3(0.11f, 0.09f, 0.09f), 10, 16, d => MathF.Sin(6f * (d.X + d.Y)) > 0.3f ? Color.white : C(0xF15BB5));
                foreach (var side in new[] { -1f, 1f })
                {
                    // The quarter turn changes sign with the side, so each cone points inward: its
                    // tip at 0.1 sinks into the sweet, which reaches 0.11, and its wide end faces
                    // out.
                    b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * MathF.PI / 2f), new Vector3(side * 0.2f, 0f, 0f));
                    b.Cone(Vector3.Zero, 0.07f, 0.1f, 10, C(0xF15BB5));
                }
                b.ResetPlacement();
                break;
            case FoodKind.ice_cream_food:
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), new Vector3(0f, 0.02f, 0f));
                b.Cone(Vector3.Zero, 0.09f, 0.22f, 14, C(0xE9C46A), C(0xC89B3C));
                b.ResetPlacement();
                // The scoop's underside reaches y = -0.025, below the cone's rim at 0.02, so it
                // covers the open edge.
                b.Sphere(new Vector3(0f, 0.08f, 0f), 0.105f, 10, 14, d => d.Y > 0.3f && d.X < 0f ? C(0xFFD6E8) : C(0xF7A1C4));
                b.Sphere(new Vector3(0f, 0.2f, 0f), 0.03f, 6, 8, C(0xE63946));
                break;
            case FoodKind.pizza_food:
            {
                Vector2[] slice = [new(0f, -0.2f), new(0.16f, 0.12f), new(-0.16f, 0.12f)];
                b.Cushion(slice, 0.05f, 0.01f, C(0xE9A23B), C(0xFFD166), C(0xFFE08A), PickupLift);
                // Lays the crust along x. At 0.36 it is longer than the slice's 0.32 and overhangs
                // by 0.02 at each end.
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), new Vector3(0f, 0.14f, 0f));
                b.Cylinder(Vector3.Zero, 0.035f, 0.36f, 10, C(0xD4883A));
                b.ResetPlacement();
                foreach (var (x, y) in new[] { (-0.06f, 0.05f), (0.06f, 0.04f), (0f, -0.07f) })
                {
                    b.Spot(new Vector3(x, y, 0.0365f), new Vector2(0.03f), 0f, true, C(0xD62828), PickupLift);
                    b.Spot(new Vector3(-x, y, -0.0365f), new Vector2(0.03f), 0f, false, C(0xD62828), PickupLift);
                }
                break;
            }
            case FoodKind.sandwitch_food:
            {
                // A triangle of bread, lettuce, ham and bread, layered front to back.
                Vector2[] half = [new(-0.19f, -0.14f), new(0.19f, -0.14f), new(0f, 0.16f)];
                var layers = new[] { (0.045f, 0xF4D58Du, 0xFFF1D0u), (0.015f, 0x80B918u, 0x80B918u), (0.02f, 0xF28482u, 0xF28482u), (0.045f, 0xF4D58Du, 0xFFF1D0u) };
                // Minus half the sum of the depths, 0.125, so the stack is centred on the spin
                // axis. Changing a layer's depth means changing this too.
                var z = -0.0625f;
                foreach (var (depth, rim, face) in layers)
                {
                    // z is the back of the current layer and the outline is drawn about its own
                    // middle, hence the half depth.
                    b.Place(Quaternion.Identity, new Vector3(0f, 0f, z + depth * 0.5f));
                    b.Cushion(half, depth, 0.003f, C(rim), C(face), C(face), PickupLift * 0.5f);
                    z += depth;
                }
                b.ResetPlacement();
                break;
            }
            case FoodKind.gun_food:
                // A toy water pistol.
                b.Box(new Vector3(0.03f, 0.05f, 0f), new Vector3(0.3f, 0.08f, 0.08f), C(0x4EA8DE), C(0x7CC3EE));
                b.Box(new Vector3(0.2f, 0.05f, 0f), new Vector3(0.05f, 0.04f, 0.04f), C(0xFFC43D));
                b.Place(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.3f), new Vector3(-0.07f, -0.06f, 0f));
                b.Box(Vector3.Zero, new Vector3(0.07f, 0.17f, 0.07f), C(0x3A86C8));
                b.ResetPlacement();
                // The tank's lowest point is y = 0.08 and the body's top is 0.09, so it sits
                // slightly sunk.
                b.Sphere(new Vector3(0.0f, 0.14f, 0f), 0.06f, 8, 12, C(0xF15BB5));
                break;
        }
    }

    /// <summary>A cushioned red-pink heart, with a shine on the upper lobe of each face.</summary>
    private static void PinkHeart(MeshBuilder b, float size, float depth, float bulge, Vector3 at = default)
    {
        // Replaces any placement the caller had set, and the reset at the end clears it, so a
        // caller must place again afterwards.
        b.Place(Quaternion.Identity, at);
        b.Cushion(HeartOutline(size), depth, bulge, HeartRim, HeartFace, HeartCentre, PickupLift);
        // For the plain heart this is 0.06 + 0.024 + 0.003 = 0.087. Only part of the bulge is
        // counted, as the shine sits away from the centre; the last term lifts it off the surface.
        var z = depth * 0.5f + bulge * 0.8f + 0.003f;
        var shine = new Vector2(size * 0.12f, size * 0.06f);
        // On each face the shine sits on the lobe to the viewer's left, tilted with the lobe's curve.
        b.Spot(new Vector3(-size * 0.22f, size * 0.3f, z), shine, 0.7f, true, Shine, PickupLift);
        b.Spot(new Vector3(size * 0.22f, size * 0.3f, -z), shine, -0.7f, false, Shine, PickupLift);
        b.ResetPlacement();
    }

    /// <summary>An ellipse of <paramref name="points"/> points about <paramref name="centre"/>, counter-clockwise.</summary>
    private static Vector2[] Ellipse(float rx, float ry, int points, Vector2 centre = default)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            // The first point is at the right-hand end and the last stops one step short of it, so
            // no point is repeated.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / points);
            outline[i] = centre + new Vector2(cos * rx, sin * ry);
        }
        return outline;
    }

    /// <summary>The classic heart curve, scaled to <paramref name="size"/> wide, counter-clockwise.</summary>
    private static Vector2[] HeartOutline(float size, int points = 40)
    {
        var outline = new Vector2[points];
        // The curve is 32 units across, from -16 to 16, so a size of 0.44 comes out about 0.414
        // wide.
        var scale = size / 34f;
        for (var i = 0; i < points; i++)
        {
            // With a multiple of four points, as 40 and 12 are, the samples hit the notch, the tip
            // and both widest points; other counts cut some of them off.
            var t = MathF.Tau * i / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve runs clockwise as t grows; mirror x to turn it counter-clockwise.
            outline[i] = new Vector2(-x * scale, (y + 2f) * scale);
        }
        return outline;
    }
}
