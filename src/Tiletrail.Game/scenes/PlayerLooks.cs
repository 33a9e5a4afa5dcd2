namespace Tiletrail.Game;

/// <summary>
/// Copies of player templates for showing only: every part that would move, steer, collide or touch the
/// game's state is taken off before anything in the copy wakes, so a copy in the menu is just its looks.
/// </summary>
public static class PlayerLooks
{
    /// <summary>
    /// A copy of <paramref name="template"/> standing as <paramref name="rotation"/> stands it, scaled so its
    /// largest side is <paramref name="size"/> and centred on its object's origin, inside a holder that can be
    /// turned about that centre.
    /// </summary>
    public static GameObject Copy(Prefab template, float size, Quaternion rotation)
    {
        var holder = new GameObject(template.Name + "_look");
        // One unit: nothing of the copy wakes before its moving parts are gone.
        Engine.Current.Build(() =>
        {
            var copy = Behaviour.Instantiate(template, Vector3.Zero, rotation);
            StripToLooks(copy.transform);
            FitAroundOrigin(copy, size);
            copy.transform.SetParent(holder.transform, false);
        });
        return holder;
    }

    /// <summary>A copy of <paramref name="template"/> at the size a run shows it, standing as <paramref name="rotation"/> stands it.</summary>
    public static GameObject LifeSize(Prefab template, Quaternion rotation)
    {
        GameObject? copy = null;
        Engine.Current.Build(() =>
        {
            copy = Behaviour.Instantiate(template, Vector3.Zero, rotation);
            StripToLooks(copy.transform);
        });
        return copy!;
    }

    /// <summary>Components that only draw (the character's idle animation among them): everything else goes.</summary>
    public static bool IsLooks(Component component) =>
        component is Transform or MeshRenderer or Animator or ParticleSystem or character_anim or CharacterPose;

    private static void StripToLooks(Transform node)
    {
        var go = node.gameObject;
        var doomed = new List<Component>();
        foreach (var component in go.Components)
        {
            if (!IsLooks(component))
            {
                doomed.Add(component);
            }
        }
        foreach (var component in doomed)
        {
            go.RemoveComponent(component);
        }
        for (var i = 0; i < node.childCount; i++)
        {
            StripToLooks(node.GetChild(i));
        }
    }

    private static void FitAroundOrigin(GameObject copy, float size)
    {
        if (!TryMeasure(copy.transform, out var bounds))
        {
            return;
        }
        var extent = MathF.Max(bounds.size.X, MathF.Max(bounds.size.Y, bounds.size.Z));
        if (extent <= 1e-5f)
        {
            return;
        }
        var scale = size / extent;
        copy.transform.localScale *= scale;
        copy.transform.localPosition = -bounds.center * scale;
    }

    /// <summary>The box around every mesh of the copy, in the copy's parent's frame.</summary>
    private static bool TryMeasure(Transform root, out Bounds bounds)
    {
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var found = false;
        var renderers = new List<MeshRenderer>();
        Collect(root, renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.mesh is not { } mesh)
            {
                continue;
            }
            var matrix = renderer.transform.localToWorldMatrix;
            var b = mesh.bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? b.min.X : b.max.X,
                    (corner & 2) == 0 ? b.min.Y : b.max.Y,
                    (corner & 4) == 0 ? b.min.Z : b.max.Z);
                var world = Vector3.Transform(local, matrix);
                lo = Vector3.Min(lo, world);
                hi = Vector3.Max(hi, world);
                found = true;
            }
        }
        bounds = found ? Bounds.FromMinMax(lo, hi) : default;
        return found;
    }

    private static void Collect(Transform node, List<MeshRenderer> into)
    {
        if (node.gameObject.GetComponent<MeshRenderer>() is { } renderer)
        {
            into.Add(renderer);
        }
        for (var i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i), into);
        }
    }
}
