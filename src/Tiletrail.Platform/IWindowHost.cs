namespace Tiletrail.Platform;

/// <summary>Where the window is on the desktop: its size and position while windowed, and whether it fills the screen.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>What a backend with a window lets the game do with it.</summary>
public interface IWindowHost
{
    /// <summary>The window as it is now; while it fills the screen, the size and place it goes back to.</summary>
    WindowPlacement Placement { get; }

    void SetFullscreen(bool on);

    /// <summary>The picture the desktop shows for the window (title bar, task bar).</summary>
    void SetIcon(Sprite icon);
}
