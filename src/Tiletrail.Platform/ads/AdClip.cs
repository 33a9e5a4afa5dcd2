using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>One drawn part of a clip's stage: a mesh placed relative to the stage's centre.</summary>
public readonly record struct AdClipPart(Mesh Mesh, Matrix4x4 Local, Color Color, bool Lit);

/// <summary>
/// What a video shows: a few parts turning on a lit stage, a title and a caption. The game makes it
/// (from its own content); the window backend draws it over the paused scene.
/// </summary>
public sealed class AdClip
{
    public AdClip(string title, string caption, IReadOnlyList<AdClipPart> parts, Color accent)
    {
        Title = title;
        Caption = caption;
        Parts = parts;
        Accent = accent;
        Bottom = LowestPoint(parts);
    }

    public string Title { get; }

    public string Caption { get; }

    /// <summary>Drawn around the origin, about a unit or two across, turning about the vertical axis.</summary>
    public IReadOnlyList<AdClipPart> Parts { get; }

    /// <summary>The height of the parts' lowest point, so a stage can stand them on its top (0 without parts).</summary>
    public float Bottom { get; }

    /// <summary>The colour of the stage's light, the ring and the title.</summary>
    public Color Accent { get; }

    /// <summary>Degrees per second the stage turns.</summary>
    public float TurnSpeed { get; init; } = 60f;

    /// <summary>A clip with nothing on its stage, for when the game gives none.</summary>
    public static AdClip Plain(string title) => new(title, "", Array.Empty<AdClipPart>(), Color.white);

    private static float LowestPoint(IReadOnlyList<AdClipPart> parts)
    {
        var lowest = float.PositiveInfinity;
        foreach (var part in parts)
        {
            var b = part.Mesh.bounds;
            var half = b.size / 2f;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = b.center + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y,
                    (corner & 4) == 0 ? -half.Z : half.Z);
                lowest = MathF.Min(lowest, Vector3.Transform(local, part.Local).Y);
            }
        }
        return float.IsPositiveInfinity(lowest) ? 0f : lowest;
    }
}
