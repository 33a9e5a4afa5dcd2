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

    /// <summary>
    /// Runs <paramref name="use"/> on an image of the sprite with its whole chain of mipmaps, each level the average of
    /// four pixels of the one above. Made here rather than by the driver: a software renderer takes a tenth of a
    /// second to make them for one large sprite, on the first frame.
    /// </summary>
    internal static T LendWithMipmaps<T>(Sprite sprite, Func<RImage, T> use)
    {
        var (chain, levels) = MipChain(sprite.Pixels, sprite.Width, sprite.Height);
        fixed (byte* pixels = chain)
        {
            var image = new RImage
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return use(image);
        }
    }

    /// <summary>The RGBA pixels followed by every smaller level down to one pixel, and the number of levels.</summary>
    public static (byte[] Chain, int Levels) MipChain(byte[] rgba, int width, int height)
    {
        var total = 0;
        var levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
            levels++;
            if (w == 1 && h == 1)
            {
                break;
            }
        }
        var chain = new byte[total];
        Array.Copy(rgba, chain, width * height * 4);
        var from = 0;
        var to = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < 4; c++)
                    {
                        var sum = chain[from + (y0 * w + x0) * 4 + c] + chain[from + (y0 * w + x1) * 4 + c]
                            + chain[from + (y1 * w + x0) * 4 + c] + chain[from + (y1 * w + x1) * 4 + c];
                        chain[to + (y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
        return (chain, levels);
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
