namespace Tiletrail.Platform.Raylib;

/// <summary>How the window is opened.</summary>
public sealed record WindowOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Window width in pixels; null for the portrait default, shrunk to fit a small screen.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Where the player last had the window; used when no size is given, its place when it is still on a screen.</summary>
    public WindowPlacement? Remembered { get; init; }

    /// <summary>Wait for the display's refresh and keep to the game's target frame rate; off, frames go as fast as they can.</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>Draw repeated meshes with one instanced call each; off, one call per object.</summary>
    public bool Instancing { get; init; } = true;

    /// <summary>Open the sound device; off, the game plays silent.</summary>
    public bool Sound { get; init; } = true;

    public string Title { get; init; } = "Tiletrail";
}

/// <summary>The window could not be made although a display was there.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
