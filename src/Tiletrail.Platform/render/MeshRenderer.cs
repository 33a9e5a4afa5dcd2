namespace Tiletrail.Platform;

/// <summary>Draws a <see cref="Mesh"/> at its object's placement, tinted by <see cref="color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }

    /// <summary>Multiplies the mesh's vertex colours (white when it has none).</summary>
    public Color color { get; set; } = Color.white;

    public bool enabled { get; set; } = true;

    /// <summary>Lit by the scene's light; unlit meshes show their colour as is (glows, effects).</summary>
    public bool lit { get; set; } = true;

    internal override void OnAttached() => Engine.Current.Renderers.Add(this);

    internal override void OnDetached() => Engine.Current.Renderers.Remove(this);
}
