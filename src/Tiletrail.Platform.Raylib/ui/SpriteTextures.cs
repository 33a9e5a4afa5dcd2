using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>Each sprite uploaded as a texture the first time it is drawn; textures not drawn for a while are released.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private const long KeptFrames = 900;

    private readonly Dictionary<Sprite, (Texture2D Texture, long LastUsed)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();

    public int Count => textures.Count;

    public Texture2D Get(Sprite sprite, long frame)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            textures[sprite] = (entry.Texture, frame);
            return entry.Texture;
        }
        // Icons are drawn far smaller than their pixels at small window sizes: mipmaps keep them smooth.
        var texture = SpriteImage.LendWithMipmaps(sprite, LoadTextureFromImage);
        SetTextureFilter(texture, TextureFilter.Trilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        textures[sprite] = (texture, frame);
        return texture;
    }

    public void ReleaseUnused(long frame)
    {
        stale.Clear();
        foreach (var (sprite, entry) in textures)
        {
            if (frame - entry.LastUsed > KeptFrames)
            {
                stale.Add(sprite);
            }
        }
        foreach (var sprite in stale)
        {
            UnloadTexture(textures[sprite].Texture);
            textures.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            UnloadTexture(entry.Texture);
        }
        textures.Clear();
    }
}
