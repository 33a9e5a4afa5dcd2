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

    /// <summary>The sprite encoded as a PNG file's bytes; needs no window. Null when it cannot be encoded.</summary>
    public static byte[]? EncodePng(Sprite sprite) => Lend(sprite, image =>
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        var size = 0;
        byte* png;
        fixed (byte* kind = ".png\0"u8)
        {
            png = ExportImageToMemory(image, (sbyte*)kind, &size);
        }
        if (png is null)
        {
            return null;
        }
        try
        {
            return new ReadOnlySpan<byte>(png, size).ToArray();
        }
        finally
        {
            MemFree(png);
        }
    });
}
