using System.Buffers.Binary;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;

namespace Tiletrail;

/// <summary>
/// Writes the game's icon for an installer: a PNG for the Linux desktop, an ICO for Windows and an ICNS for a
/// macOS bundle, both of those holding the one PNG (every system since Vista and 10.7 reads PNG entries).
/// </summary>
internal static class IconFile
{
    /// <summary>True when <paramref name="path"/> ends in .png, .ico or .icns.</summary>
    public static bool IsKnownFormat(string path) => Path.GetExtension(path).ToLowerInvariant() is ".png" or ".ico" or ".icns";

    /// <summary>Writes <paramref name="icon"/> to <paramref name="path"/> in the format its extension names (see <see cref="IsKnownFormat"/>); null, or why not.</summary>
    public static string? Write(Sprite icon, string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir)
            {
                Directory.CreateDirectory(dir);
            }
            if (SpriteImage.EncodePng(icon) is not { } png)
            {
                return "the icon could not be encoded";
            }
            File.WriteAllBytes(path, extension switch
            {
                ".ico" => Ico(png, icon.Width, icon.Height),
                ".icns" => Icns(png),
                _ => png,
            });
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the icon could not be written to {path} ({e.Message})";
        }
    }

    /// <summary>An icon directory of one entry whose image is the PNG itself.</summary>
    internal static byte[] Ico(byte[] png, int width, int height)
    {
        const int headerSize = 6 + 16;
        var ico = new byte[headerSize + png.Length];
        var s = ico.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(s[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], 1); // one image
        // Sizes are one byte each; 0 stands for 256.
        s[6] = (byte)(width >= 256 ? 0 : width);
        s[7] = (byte)(height >= 256 ? 0 : height);
        BinaryPrimitives.WriteUInt16LittleEndian(s[10..], 1); // colour planes
        BinaryPrimitives.WriteUInt16LittleEndian(s[12..], 32); // bits per pixel
        BinaryPrimitives.WriteUInt32LittleEndian(s[14..], (uint)png.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(s[18..], headerSize);
        png.CopyTo(s[headerSize..]);
        return ico;
    }

    /// <summary>An icon family with the PNG as its 256-pixel member ("ic08").</summary>
    internal static byte[] Icns(byte[] png)
    {
        var icns = new byte[8 + 8 + png.Length];
        var s = icns.AsSpan();
        "icns"u8.CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], (uint)icns.Length);
        "ic08"u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], (uint)(8 + png.Length));
        png.CopyTo(s[16..]);
        return icns;
    }
}
