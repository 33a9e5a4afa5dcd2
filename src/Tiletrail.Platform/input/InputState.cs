using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>The input of one frame, written by the backend at the start of the frame.</summary>
public sealed class InputState
{
    /// <summary>The primary pointer (left button, first touch, or Space/Enter) went down this frame.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The primary pointer is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; set; }

    /// <summary>Pointer position in canvas units (top-left origin), or null for a key tap that points nowhere.</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Wheel notches turned this frame; positive is away from the user (scrolls up).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackDown { get; set; }

    /// <summary>The window lost the input focus this frame.</summary>
    public bool FocusLost { get; set; }

    /// <summary>Set by the engine after hit testing: the pointer is over a widget that takes pointer input.</summary>
    public bool PointerOverWidget { get; internal set; }

    /// <summary>Set by the engine: a widget is being pressed or a slider dragged.</summary>
    public bool SelectionHeld { get; internal set; }

    internal void ClearFrameEdges()
    {
        PointerDown = false;
        PointerUp = false;
        BackDown = false;
        FocusLost = false;
        ScrollDelta = 0f;
    }
}
