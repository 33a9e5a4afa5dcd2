namespace Tiletrail.Platform;

/// <summary>Draws a <see cref="Mesh"/> at its object's placement, tinted by <see cref="color"/>.</summary>
public sealed class MeshRenderer : Component
{
    private Mesh? meshValue;

    public Mesh? mesh
    {
        get => meshValue;
        set
        {
            if (meshValue == value)
            {
                return;
            }
            meshValue = value;
            if (Engine.HasCurrent)
            {
                Engine.Current.FiledRendererChanged(this);
            }
        }
    }

    /// <summary>Multiplies the mesh's vertex colours (white when it has none).</summary>
    public Color color { get; set; } = Color.white;

    public bool enabled { get; set; } = true;

    /// <summary>Lit by the scene's light; unlit meshes show their colour as is (glows, effects).</summary>
    public bool lit { get; set; } = true;

    internal enum Filing
    {
        None,
        Loose,
        Columns,
    }

    /// <summary>How the renderer grid holds this renderer.</summary>
    internal Filing GridState { get; set; }

    /// <summary>The inclusive block of grid columns it is filed under, while <see cref="GridState"/> is Columns.</summary>
    internal (int X0, int Z0, int X1, int Z1) GridCells { get; set; }

    /// <summary>Last gathering that handed it out (to hand it out once).</summary>
    internal int GridMark { get; set; }

    internal override void OnAttached()
    {
        Engine.Current.Renderers.Add(this);
        Engine.Current.RendererGrid.Added(this);
    }

    internal override void OnDetached()
    {
        Engine.Current.Renderers.Remove(this);
        Engine.Current.RendererGrid.Removed(this);
    }
}
