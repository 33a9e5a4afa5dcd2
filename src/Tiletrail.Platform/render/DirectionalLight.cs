using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>The scene's sun: light from one direction plus a soft ambient term.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Direction the light travels, in world axes.</summary>
    public Vector3 direction { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color color { get; set; } = Color.white;

    /// <summary>Share of light that reaches faces turned away from the sun.</summary>
    public float ambient { get; set; } = 0.45f;

    internal override void OnAttached() => Engine.Current.Lights.Add(this);

    internal override void OnDetached() => Engine.Current.Lights.Remove(this);
}
