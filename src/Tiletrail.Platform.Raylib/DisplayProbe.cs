using System.Runtime.InteropServices;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// On Linux, asks the X server for a connection before any window is made: creating a window without a display
/// kills the process outright, so this is the only place where a missing display can be reported. Windows and
/// macOS always have a desktop for a player's program; a window that still cannot open is reported when it fails.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>True when an X display can be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool CanOpenDisplay(out string reason)
    {
        reason = "";
        return !OperatingSystem.IsLinux() || CanOpenXDisplay(out reason);
    }

    private static bool CanOpenXDisplay(out string reason)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = $"display {name} cannot be opened";
                return false;
            }
            _ = XCloseDisplay(display);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "libX11 is not installed";
            return false;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
