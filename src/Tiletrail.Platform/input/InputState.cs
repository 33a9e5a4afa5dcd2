using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>The input of one frame, written by the backend at the start of the frame.</summary>
public sealed class InputState
{
    private uint keysDown;
    private uint padDown;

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

    /// <summary>A Shift key was held with a key that went down this frame (Shift+Tab walks the focus backwards).</summary>
    public bool ShiftHeld { get; set; }

    /// <summary>The first gamepad's left stick, each axis -1 to 1, y down; zero without a pad. It stays where it was last reported.</summary>
    public Vector2 Stick { get; set; }

    /// <summary>Keys that went down this frame (key repeat counts again).</summary>
    public void PressKey(Key key) => keysDown |= 1u << (int)key;

    /// <summary>Gamepad buttons that went down this frame.</summary>
    public void PressPad(PadButton button) => padDown |= 1u << (int)button;

    public bool KeyDown(Key key) => (keysDown & (1u << (int)key)) != 0;

    public bool PadDown(PadButton button) => (padDown & (1u << (int)button)) != 0;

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
        keysDown = 0;
        padDown = 0;
        ShiftHeld = false;
    }
}
