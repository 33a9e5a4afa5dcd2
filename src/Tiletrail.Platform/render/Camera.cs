using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>A perspective view from its object's placement, looking along the object's +z axis with +y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;

    public float nearClipPlane { get; set; } = 0.1f;

    public float farClipPlane { get; set; } = 200f;

    public Color backgroundColor { get; set; } = Color.FromHex(0x7EC8E3);

    /// <summary>Colour that distant geometry fades toward.</summary>
    public Color fogColor { get; set; } = Color.FromHex(0x7EC8E3);

    /// <summary>Fog density per world unit (exponential-squared); 0 disables fog.</summary>
    public float fogDensity { get; set; } = 0.02f;

    public bool enabled { get; set; } = true;

    /// <summary>
    /// The body this camera's rig rides on, or null. Bodies are drawn between their last two physics steps;
    /// the eye is moved with the followed one so the two stay together on screen.
    /// </summary>
    public Transform? follows { get; set; }

    /// <summary>The first enabled camera on an active object, or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in Engine.Current.Cameras)
            {
                if (c.enabled && c.gameObject.activeInHierarchy && !c.gameObject.IsDestroyed)
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Where <paramref name="world"/> appears on the screen, as fractions of its width and height from the
    /// top-left corner (as the window draws it), or null when the point lies behind the camera.
    /// </summary>
    public Vector2? WorldToViewportPoint(Vector3 world)
    {
        var (w, h) = Engine.Current.Backend.ScreenSize;
        var t = transform;
        var eye = t.position;
        var view = Matrix4x4.CreateLookAt(eye, eye + Vector3.Normalize(t.forward), Vector3.Normalize(t.up));
        var near = MathF.Max(nearClipPlane, 0.001f);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 180f,
            MathF.Max(w, 1) / (float)MathF.Max(h, 1), near, MathF.Max(farClipPlane, near + 0.01f));
        var clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        if (clip.W <= 0f)
        {
            return null;
        }
        return new Vector2((clip.X / clip.W + 1f) * 0.5f, (1f - clip.Y / clip.W) * 0.5f);
    }

    internal override void OnAttached() => Engine.Current.Cameras.Add(this);

    internal override void OnDetached() => Engine.Current.Cameras.Remove(this);
}
