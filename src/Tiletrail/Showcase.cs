/*
 * Registers a demonstration scene with the engine and builds it from code when that scene is
 * loaded. Build lays out the world first (tiles, gems, ball, fountain, camera) and then calls
 * BuildCanvas for the widgets. After that the small nested behaviours keep things moving: Runner
 * sets the ball's velocity in fixed steps, Follow carries the camera rig along, and the others
 * animate gems, slider, badge and list from the clock. These behaviours look up their component on
 * their own object, so each has to be attached where that component sits.
 */
using System.Numerics;
using Tiletrail.Game;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;
using Color = Tiletrail.Platform.Color;

namespace Tiletrail;

/// <summary>
/// Scene 99: everything the window draws, in one place to look at (`--scene 99`): a zig-zag of tiles,
/// a ball carried by a physics body with a camera rig following it, 400 spinning pick-ups drawn by
/// instancing, a particle fountain, fog, and a canvas with labels, a nine-slice panel, buttons in each
/// look and a slider.
/// </summary>
public static class Showcase
{
    public const int Index = 99;

    /// <summary>
    /// Both the footprint of a tile and the distance between neighbouring tile centres. Using one
    /// value for the two makes tiles meet edge to edge, without gaps or overlap.
    /// </summary>
    private const float Step = 1.5f;

    public static void Install(Engine engine) => engine.RegisterScene(Index, "showcase", Build);

    private static void Build()
    {
        Time.targetFrameRate = 60;
        var light = new GameObject("Sun").AddComponent<DirectionalLight>();
        light.ambient = 0.5f;

        var tileMesh = TileMesh();
        var pickMesh = BasicMeshes.Cube("pick-up", Palette.Heart);
        var path = new List<Vector3>();
        var at = new Vector3(0f, -0.5f, 0f);
        // The fixed seed gives the same sequence of turns on each build, so the scene looks alike
        // from run to run.
        var random = new System.Random(7);
        for (var i = 0; i < 80; i++)
        {
            path.Add(at);
            var tile = new GameObject("Tile");
            tile.transform.position = at;
            tile.transform.localScale = new Vector3(Step, 1f, Step);
            tile.AddComponent<MeshRenderer>().mesh = tileMesh;
            // A step goes either towards negative X or towards positive Z and never back, so the
            // path cannot cross itself or place two tiles on one spot.
            at += random.Next(2) == 0 ? new Vector3(-Step, 0f, 0f) : new Vector3(0f, 0f, Step);
        }

        var holder = new GameObject("pick-ups");
        // One behaviour on the parent turns all the gems, which is why they have to be direct
        // children of this holder.
        holder.AddComponent<Spinner>();
        for (var i = 0; i < 400; i++)
        {
            var p = new GameObject("gem");
            p.transform.SetParent(holder.transform, false);
            // Twenty gems to a row: the remainder picks the column and the integer division the
            // row. Gem 45 is column 5 of row 2, so it lands at x = -10 and z = 6.4.
            p.transform.localPosition = new Vector3(-(i % 20) * 1.2f - 4f, 0.2f, (i / 20) * 1.2f + 4f);
            p.transform.localScale = new Vector3(0.3f);
            // The yaw differs from gem to gem, and Spinner adds the same angle to each, so
            // neighbours stay out of step.
            p.transform.localRotation = Rotation.Euler(0f, i * 17f, 45f);
            var r = p.AddComponent<MeshRenderer>();
            r.mesh = pickMesh;
            r.color = i % 3 == 0 ? Color.white : Color.Lerp(Color.white, Palette.Gold, 0.8f);
        }

        var ball = new GameObject("Sphere");
        // The tile centre is at y = -0.5, so the ball's centre is at 0.3, half its 0.6 scale.
        // Runner adds the same 0.8 to its goals; the two must agree or the ball drifts up or down
        // at the start.
        ball.transform.position = path[0] + new Vector3(0f, 0.8f, 0f);
        ball.transform.localScale = new Vector3(0.6f);
        var ballRenderer = ball.AddComponent<MeshRenderer>();
        ballRenderer.mesh = BasicMeshes.Sphere("ball");
        ballRenderer.color = Palette.Secondary;
        var body = ball.AddComponent<Rigidbody>();
        // Runner overwrites the whole velocity, height included, in each fixed step, so gravity
        // would only pull the ball off its line.
        body.useGravity = false;
        var runner = ball.AddComponent<Runner>();
        // The list has to be handed over before the first fixed step, because Runner starts with
        // an empty one and would fail on indexing it.
        runner.path = path;

        var fountain = new GameObject("fountain");
        fountain.transform.position = path[6] + new Vector3(0f, 0.6f, 0f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.count = 60;
        ps.duration = 1.2f;
        ps.speed = 3f;
        ps.size = 0.1f;
        ps.spreadDegrees = 30f;
        ps.gravity = 4f;
        ps.color = Palette.Gold;
        ps.endColor = Palette.Heart.WithAlpha(0f);

        var rig = new GameObject("CameraRig");
        rig.AddComponent<Follow>().target = ball.transform;
        var cam = new GameObject("Main Camera");
        cam.transform.SetParent(rig.transform, false);
        var look = Rotation.Euler(42f, -45f, 0f);
        cam.transform.localRotation = look;
        // Backs the camera 12 units away from the rig along its own turned Z axis. The rig's
        // origin, where the ball is, therefore stays on that axis, and changing the angles in look
        // swings the camera round the ball at the same distance.
        cam.transform.localPosition = -Vector3.Transform(Vector3.UnitZ, look) * 12f;
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.follows = ball.transform;
        camera.backgroundColor = Palette.Sky;
        camera.fogColor = Palette.SkyHorizon;
        camera.fogDensity = 0.03f;

        BuildCanvas();
    }

    private static void BuildCanvas()
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var top = UiBuilder.Box(canvas.transform, "top bar", Spot.Inside(UiBuilder.TopCenter, 1000f, 150f).By(0f, 30f), Palette.Panel);
        UiBuilder.Icon(top.transform, "heart", UiSprites.Heart, Spot.Inside(new Vector2(0f, 0.5f), 90f, 90f).By(40f, 0f), Palette.Heart);
        UiBuilder.Label(top.transform, "hearts", "128", 64f, Spot.Inside(new Vector2(0f, 0.5f), 200f, 100f).By(150f, 0f),
            alignment: TextAnchor.MiddleLeft, bold: true);
        var score = UiBuilder.Label(canvas.transform, "score", "42", 160f, Spot.Inside(UiBuilder.TopCenter, 600f, 200f).By(0f, 200f),
            bold: true);
        score.outline = true;
        UiBuilder.Label(canvas.transform, "wrapped", "A label too long for one line wraps at its spaces, centred in its box.",
            44f, Spot.At(UiBuilder.Center, 700f, 200f).By(0f, 250f), Palette.TextDark);
        UiBuilder.Button(canvas.transform, "play", "PLAY", Spot.Inside(UiBuilder.BottomCenter, 520f, 150f).By(0f, -330f), Palette.Primary);
        var refused = UiBuilder.Button(canvas.transform, "locked", "LOCKED", Spot.Inside(UiBuilder.BottomCenter, 520f, 150f).By(0f, -150f),
            Palette.Danger);
        refused.interactable = false;
        // The text is empty because the star icon added next takes its place.
        var pressed = UiBuilder.Button(canvas.transform, "held", "", Spot.Inside(UiBuilder.BottomRight, 150f, 150f).By(-40f, -150f),
            Palette.Gold);
        UiBuilder.Icon(pressed.transform, "star", UiSprites.StarFilled, Spot.At(UiBuilder.Center, 100f, 100f), Color.white);
        var slider = UiBuilder.Slider(canvas.transform, "progress", Spot.Inside(UiBuilder.TopCenter, 800f, 36f).By(0f, 420f), 1f, 0.6f,
            Palette.Primary);
        slider.gameObject.AddComponent<SliderSweep>();

        // A turning badge: widgets turned about z draw turned, with everything on them.
        var badge = UiBuilder.Box(canvas.transform, "badge", Spot.Inside(new Vector2(1f, 0.5f), 180f, 180f).By(-60f, -120f), Palette.Secondary);
        UiBuilder.Label(badge.transform, "badge label", "NEW", 52f, Spot.At(UiBuilder.Center, 180f, 80f), bold: true);
        badge.AddComponent<Turner>();

        // A scroll view: its column is taller than the viewport and is drawn clipped to it.
        var viewport = UiBuilder.Box(canvas.transform, "list", Spot.Inside(new Vector2(0f, 0.5f), 260f, 420f).By(40f, -140f), Palette.Panel);
        var scroll = viewport.AddComponent<ScrollRect>();
        var column = UiBuilder.Child(viewport.transform, "column");
        var rect = column.GetComponent<RectTransform>()!;
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = Vector2.Zero;
        // Eight rows of 130 units make 1040, against a viewport height of 420. The row count and
        // pitch are repeated in the loop below and have to change together.
        rect.sizeDelta = new Vector2(0f, 8 * 130f);
        scroll.content = rect;
        for (var i = 0; i < 8; i++)
        {
            // Each 110-unit row sits 10 units into its 130-unit slot, leaving 20 between rows. The
            // last one covers 920 to 1030, inside the column's 1040.
            var row = UiBuilder.Box(column.transform, "row " + i, Spot.Inside(Vector2.Zero, 220f, 110f).By(20f, 10f + i * 130f),
                i % 2 == 0 ? Palette.Primary : Palette.Gold);
            row.GetComponent<RectTransform>()!.pivot = Vector2.Zero;
            UiBuilder.Label(row.transform, "row label", $"Row {i + 1}", 44f, Spot.At(UiBuilder.Center, 200f, 100f), bold: true);
        }
        viewport.AddComponent<ScrollSweep>();
    }

    /// <summary>Scrolls the list up and down; the range is known once it has been laid out.</summary>
    private sealed class ScrollSweep : Behaviour
    {
        protected override void Update()
        {
            var scroll = gameObject.GetComponent<ScrollRect>()!;
            // The sine is mapped from -1..1 to 0..1, so the offset stays between 0 and MaxOffset;
            // one sweep there and back takes about 6.3 seconds.
            scroll.ScrollTo(scroll.MaxOffset * (0.5f + 0.5f * MathF.Sin(Time.time)));
        }
    }

    private sealed class Turner : Behaviour
    {
        /// <summary>
        /// Swings between 5 and 25 degrees. The angle is set outright from the time, not added, so
        /// no error builds up.
        /// </summary>
        protected override void Update() => transform.localRotation = Rotation.Euler(0f, 0f, 15f + 10f * MathF.Sin(Time.time * 2f));
    }

    /// <summary>A tile: white top, blue sides, in a unit box.</summary>
    private static Mesh TileMesh()
    {
        var cube = BasicMeshes.Cube("tile");
        var colors = new Color[cube.Vertices.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            // Colours run parallel to the vertices. Only normals pointing up pass the test, so the
            // underside gets the side colour too.
            colors[i] = cube.Normals[i].Y > 0.5f ? Palette.Tile : Palette.TileSide;
        }
        return new Mesh("tile", cube.Vertices, cube.Normals, cube.Indices, colors);
    }

    /// <summary>Rolls the ball along the path at a steady speed through its physics body.</summary>
    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// Needs at least two points, since the ball restarts on the first and heads for the
        /// second.
        /// </summary>
        public List<Vector3> path = new();
        private int next = 1;

        protected override void FixedUpdate()
        {
            var body = gameObject.GetComponent<Rigidbody>()!;
            if (next >= path.Count)
            {
                next = 1;
                // Jumps back before the goal is worked out, so the velocity set below already
                // points from the first tile to the second.
                transform.position = path[0] + new Vector3(0f, 0.8f, 0f);
            }
            var goal = path[next] + new Vector3(0f, 0.8f, 0f);
            var to = goal - transform.position;
            // The radius has to be more than half of what the ball covers in one fixed step at
            // speed 4, or it could hop back and forth over the goal without arriving.
            if (to.Length() < 0.1f)
            {
                next++;
            }
            // Normalizing a zero vector gives NaN, which would spoil the ball's position, so a
            // ball practically on its goal is stopped for this step.
            body.velocity = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) * 4f : Vector3.Zero;
        }
    }

    /// <summary>Keeps the rig on its target every frame, as the game's camera rig does.</summary>
    private sealed class Follow : Behaviour
    {
        public Transform? target;

        protected override void Update()
        {
            if (target is not null)
            {
                // Only the position is copied, so a turning ball would not turn the camera.
                transform.position = target.position;
            }
        }
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update()
        {
            foreach (var child in transform.Children)
            {
                // Turning about the world's up axis keeps each gem's 45 degree tilt; about its own
                // axis it would spin differently. Scaling by the frame time gives a full turn in 4
                // seconds at any frame rate.
                child.Rotate(Axes.Up, 90f * Time.deltaTime, Space.World);
            }
        }
    }

    private sealed class SliderSweep : Behaviour
    {
        protected override void Update()
        {
            var s = gameObject.GetComponent<Slider>()!;
            // Stays within 0 to 1 and replaces the value the slider was built with from the first
            // update on.
            s.value = 0.5f + 0.5f * MathF.Sin(Time.time);
        }
    }
}
