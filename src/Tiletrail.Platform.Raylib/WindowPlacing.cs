using System.Numerics;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// Puts a new window where the player last had it, if that place is still on a screen, and keeps track
/// of its windowed size and place while it fills the screen.
/// </summary>
internal sealed class WindowPlacing
{
    /// <summary>How much of the title bar must lie on a monitor for a remembered place to be used.</summary>
    private const int GripSize = 48;

    private WindowPlacement windowed;

    public WindowPlacing() => windowed = Current(false);

    public bool IsFullscreen => IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);

    /// <summary>The window now; while it fills the screen, the windowed size and place it had before.</summary>
    public WindowPlacement Placement => IsFullscreen ? windowed with { Fullscreen = true } : windowed;

    /// <summary>Call once a frame: notes the windowed size and place.</summary>
    public void Track()
    {
        if (!IsFullscreen)
        {
            windowed = Current(false);
        }
    }

    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
        {
            Track();
            ToggleBorderlessWindowed();
        }
    }

    /// <summary>Moves the window to (<paramref name="x"/>, <paramref name="y"/>) when its top edge would be on a monitor there; true when it did.</summary>
    public static bool MoveIfOnScreen(int x, int y, int width)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var at = GetMonitorPosition(m);
            var w = GetMonitorWidth(m);
            var h = GetMonitorHeight(m);
            var grip = new Vector2(x + Math.Min(width, GripSize * 2) * 0.5f, y + GripSize * 0.5f);
            if (w > 0 && h > 0 && grip.X >= at.X && grip.X < at.X + w && grip.Y >= at.Y && grip.Y < at.Y + h)
            {
                SetWindowPosition(x, y);
                return true;
            }
        }
        return false;
    }

    private static WindowPlacement Current(bool fullscreen)
    {
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), fullscreen);
    }
}
