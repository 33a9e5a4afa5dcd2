using System.Numerics;

namespace Tiletrail.Platform.Raylib;

/// <summary>What the camera sees this frame, from where, and under which sky and light.</summary>
public readonly record struct View(
    Vector3 Eye,
    Vector3 Forward,
    Vector3 Up,
    float FieldOfView,
    float Near,
    float Far,
    Color Background,
    Color FogColor,
    float FogDensity);

/// <summary>One opaque mesh with every visible placement of it: drawn in one instanced call.</summary>
public sealed class MeshBatch
{
    internal MeshBatch(Mesh mesh, bool lit)
    {
        Mesh = mesh;
        Lit = lit;
    }

    public Mesh Mesh { get; }

    public bool Lit { get; }

    /// <summary>World matrices (row-vector convention), one per visible object.</summary>
    public List<Matrix4x4> Worlds { get; } = new();

    /// <summary>Tint of each placement: the renderer's colour.</summary>
    public List<Color> Colors { get; } = new();

    internal long LastUsedFrame { get; set; }
}

/// <summary>A see-through object, drawn after the opaque ones from far to near.</summary>
public readonly record struct BlendedItem(Mesh Mesh, Matrix4x4 World, Color Color, bool Lit, float DistanceSquared);

/// <summary>One visible particle: world position, size and colour.</summary>
public readonly record struct ParticleDot(Vector3 Position, float Size, Color Color);

/// <summary>
/// Gathers the scene's visible meshes into batches by mesh, culls what lies outside the view,
/// places physics bodies between their last two steps, and collects particles. Plain managed code,
/// so it can be measured and tested without a window.
/// </summary>
public sealed class DrawList
{
    // A body that jumped further than this in one step was put there, not moved: draw it where it is.
    private const float TeleportDistance = 2f;
    private const int BatchKeptFrames = 600;

    private readonly Dictionary<(Mesh, bool), MeshBatch> batchByMesh = new();
    private readonly List<MeshBatch> opaque = new();
    private readonly List<BlendedItem> blended = new();
    private readonly List<ParticleDot> particles = new();
    private readonly List<(Mesh, bool)> stale = new();
    private readonly List<MeshRenderer> gathered = new();
    private readonly Func<Vector3, Vector3, bool> columnVisible;
    private Frustum frustum;
    private long frame;

    public DrawList() => columnVisible = (centre, half) => frustum.MayContain(centre, half);

    /// <summary>Batches with at least one visible placement this frame.</summary>
    public IReadOnlyList<MeshBatch> Opaque => opaque;

    /// <summary>See-through objects, farthest first.</summary>
    public IReadOnlyList<BlendedItem> Blended => blended;

    public IReadOnlyList<ParticleDot> Particles => particles;

    /// <summary>The camera's view this frame, or null when the scene has no enabled camera.</summary>
    public View? View { get; private set; }

    /// <summary>Placements drawn this frame.</summary>
    public int VisibleCount { get; private set; }

    /// <summary>
    /// Renderers of the scene not drawn because the camera cannot see them: those in ground columns out of view are
    /// never visited, so they count here whether they are switched on or not.
    /// </summary>
    public int CulledCount { get; private set; }

    /// <summary>Placements drawn with their mesh's lighter far stand-in.</summary>
    public int FarCount { get; private set; }

    /// <summary>Collects the current scene of <paramref name="engine"/> for a screen of <paramref name="aspect"/> (width / height).</summary>
    public void Build(Engine engine, float aspect)
    {
        frame++;
        foreach (var b in opaque)
        {
            b.Worlds.Clear();
            b.Colors.Clear();
        }
        opaque.Clear();
        blended.Clear();
        particles.Clear();
        VisibleCount = 0;
        CulledCount = 0;
        FarCount = 0;
        var fraction = engine.FixedStepFraction;

        var camera = Camera.main;
        if (camera is null)
        {
            View = null;
            DropStaleBatches();
            return;
        }
        var view = ViewOf(camera, fraction);
        View = view;
        var frustum = Frustum.ForCamera(view.Eye, view.Forward, view.Up, view.FieldOfView, aspect, view.Near, view.Far);
        this.frustum = frustum;

        // Only the renderers in the ground columns the view can see, not every one in the scene.
        var (lo, hi) = GroundRectangle(view, aspect);
        gathered.Clear();
        engine.RendererGrid.Gather(lo.X, lo.Y, hi.X, hi.Y, columnVisible, gathered);
        var skipped = 0;
        for (var i = 0; i < gathered.Count; i++)
        {
            var r = gathered[i];
            var mesh = r.mesh;
            if (mesh is null || !r.enabled || mesh.Indices.Length == 0)
            {
                skipped++;
                continue;
            }
            var go = r.gameObject;
            if (go.IsDestroyed || !go.activeInHierarchy)
            {
                skipped++;
                continue;
            }
            var world = PlacementOf(r.transform, fraction);
            var (center, extents) = WorldBox.Of(mesh.bounds, world);
            if (!frustum.MayContain(center, extents))
            {
                continue;
            }
            VisibleCount++;
            var color = r.color;
            var distanceSquared = Vector3.DistanceSquared(center, view.Eye);
            if (mesh.Far is { } far && distanceSquared > mesh.FarDistance * mesh.FarDistance)
            {
                mesh = far;
                FarCount++;
            }
            if (color.a < 0.995f)
            {
                if (color.a > 0.004f)
                {
                    blended.Add(new BlendedItem(mesh, world, color, r.lit, distanceSquared));
                }
                continue;
            }
            var key = (mesh, r.lit);
            if (!batchByMesh.TryGetValue(key, out var batch))
            {
                batch = new MeshBatch(mesh, r.lit);
                batchByMesh.Add(key, batch);
            }
            if (batch.Worlds.Count == 0)
            {
                opaque.Add(batch);
            }
            batch.LastUsedFrame = frame;
            batch.Worlds.Add(world);
            batch.Colors.Add(color);
        }
        CulledCount = engine.AllRenderers.Count - skipped - VisibleCount;
        blended.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        CollectParticles(engine);
        DropStaleBatches();
    }

    /// <summary>
    /// Where <paramref name="t"/> is drawn: objects carried by a physics body are placed between the body's
    /// last two steps by <paramref name="fraction"/>, so motion at the fixed step looks smooth at any frame rate.
    /// A kinematic body is moved by code whenever the code likes, so it is drawn where it is.
    /// </summary>
    public static Matrix4x4 PlacementOf(Transform t, float fraction)
    {
        var relative = Matrix4x4.Identity;
        for (var node = t; node is not null; node = node.parent)
        {
            var body = node.gameObject.body;
            if (body is { isKinematic: false })
            {
                return relative * BodyMatrix(body, fraction);
            }
            relative *= LocalMatrix(node);
        }
        return relative;
    }

    /// <summary>The body's placement between its previous and current step.</summary>
    public static Matrix4x4 BodyMatrix(Rigidbody body, float fraction)
    {
        var t = body.transform;
        var (position, rotation) = Interpolated(body, fraction);
        return Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
    }

    private static (Vector3 Position, Quaternion Rotation) Interpolated(Rigidbody body, float fraction)
    {
        var t = body.transform;
        var current = t.position;
        var previous = body.PreviousPosition;
        if (Vector3.DistanceSquared(current, previous) > TeleportDistance * TeleportDistance)
        {
            return (current, t.rotation);
        }
        var rotation = Quaternion.Normalize(Quaternion.Slerp(body.PreviousRotation, t.rotation, fraction));
        return (Vector3.Lerp(previous, current, fraction), rotation);
    }

    private static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);

    private static View ViewOf(Camera camera, float fraction)
    {
        var t = camera.transform;
        var eye = t.position + FollowCorrection(camera, fraction);
        var near = MathF.Max(camera.nearClipPlane, 0.001f);
        var far = MathF.Max(camera.farClipPlane, near + 0.01f);
        return new View(eye, Vector3.Normalize(t.forward), Vector3.Normalize(t.up), camera.fieldOfView, near, far,
            camera.backgroundColor, camera.fogColor, MathF.Max(camera.fogDensity, 0f));
    }

    /// <summary>The (x, z) rectangle under the view volume: the box of its eight corners seen from above.</summary>
    private static (Vector2 Low, Vector2 High) GroundRectangle(in View view, float aspect)
    {
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        if (!float.IsFinite(right.X))
        {
            right = Vector3.UnitX;
        }
        var up = Vector3.Cross(right, forward);
        var slope = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var depth in (ReadOnlySpan<float>)[view.Near, view.Far])
        {
            var centre = view.Eye + forward * depth;
            var halfHeight = depth * slope;
            var halfWidth = halfHeight * MathF.Max(aspect, 1e-3f);
            for (var sx = -1; sx <= 1; sx += 2)
            {
                for (var sy = -1; sy <= 1; sy += 2)
                {
                    var corner = centre + right * (sx * halfWidth) + up * (sy * halfHeight);
                    var flat = new Vector2(corner.X, corner.Z);
                    low = Vector2.Min(low, flat);
                    high = Vector2.Max(high, flat);
                }
            }
        }
        return (low, high);
    }

    /// <summary>How far the followed body is drawn from where it is: the eye moves by as much.</summary>
    private static Vector3 FollowCorrection(Camera camera, float fraction)
    {
        if (camera.follows is not { } followed || followed.gameObject.IsDestroyed
            || followed.gameObject.body is not { isKinematic: false } body)
        {
            return Vector3.Zero;
        }
        return Interpolated(body, fraction).Position - followed.position;
    }

    private void CollectParticles(Engine engine)
    {
        var systems = engine.AllParticles;
        for (var s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (!ps.isPlaying || ps.gameObject.IsDestroyed || !ps.gameObject.activeInHierarchy)
            {
                continue;
            }
            var origin = ps.transform.position;
            for (var i = 0; i < ps.ShownCount; i++)
            {
                if (ps.Particle(i) is not { } p)
                {
                    continue;
                }
                var color = Color.Lerp(ps.color, ps.endColor, p.Life);
                if (color.a <= 0.004f)
                {
                    continue;
                }
                particles.Add(new ParticleDot(origin + p.Offset, ps.size, color));
            }
        }
    }

    private void DropStaleBatches()
    {
        if (frame % 120 != 0)
        {
            return;
        }
        stale.Clear();
        foreach (var (key, batch) in batchByMesh)
        {
            if (frame - batch.LastUsedFrame > BatchKeptFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            batchByMesh.Remove(key);
        }
    }
}
