using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Tiletrail.Platform.Raylib;

/// <summary>A sprite's pixels lent to the graphics library as an image, for as long as one call takes.</summary>
public static unsafe class SpriteImage
{
    /// <summary>Runs <paramref name="use"/> on an image that reads the sprite's own pixels (no copy; do not keep it).</summary>
    internal static T Lend<T>(Sprite sprite, Func<RImage, T> use)
    {
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new RImage
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
    }

    /// <summary>Writes the sprite as a PNG file; needs no window. False when it cannot be written.</summary>
    public static bool WritePng(Sprite sprite, string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            // The writer picks the format from the name.
            return false;
        }
        return Lend(sprite, image => ExportImage(image, path));
    }
}
