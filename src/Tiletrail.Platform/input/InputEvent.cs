using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>What a device, or synthetic input, did: the primary pointer, the wheel, the back key, the window's focus.</summary>
public enum InputEventKind
{
    /// <summary>The pointer went down at <see cref="InputEvent.Position"/>; none means a key tap aimed at no widget.</summary>
    PointerDown,

    /// <summary>The pointer went up at <see cref="InputEvent.Position"/>, or where it last was.</summary>
    PointerUp,

    /// <summary>The pointer is now at <see cref="InputEvent.Position"/>.</summary>
    PointerMove,

    /// <summary>The pointer is over nothing (a synthetic pointer after its tap).</summary>
    PointerLeave,

    /// <summary>The wheel turned <see cref="InputEvent.Notches"/>; positive is away from the user (scrolls up).</summary>
    Scroll,

    /// <summary>The back key (Escape) went down.</summary>
    Back,

    /// <summary>The window lost the input focus.</summary>
    FocusLost,

    /// <summary>A key went down (or repeated while held): <see cref="InputEvent.KeyCode"/>, with Shift held when <see cref="InputEvent.Shift"/>.</summary>
    Key,

    /// <summary>A gamepad button went down: <see cref="InputEvent.Button"/>.</summary>
    Pad,

    /// <summary>The gamepad's left stick now rests at <see cref="InputEvent.Position"/> (each axis -1 to 1, y down).</summary>
    Stick,
}

/// <summary>One thing a device did between two frames. Positions are in canvas units, top-left origin.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2? Position = null, float Notches = 0f,
    Key KeyCode = default, PadButton Button = default, bool Shift = false)
{
    public static InputEvent Down(Vector2? at) => new(InputEventKind.PointerDown, at);

    public static InputEvent Up(Vector2? at = null) => new(InputEventKind.PointerUp, at);

    public static InputEvent Move(Vector2 to) => new(InputEventKind.PointerMove, to);

    public static InputEvent Leave => new(InputEventKind.PointerLeave);

    public static InputEvent Wheel(float notches) => new(InputEventKind.Scroll, null, notches);

    public static InputEvent BackKey => new(InputEventKind.Back);

    public static InputEvent LostFocus => new(InputEventKind.FocusLost);

    public static InputEvent KeyPressed(Key key, bool shift = false) => new(InputEventKind.Key, KeyCode: key, Shift: shift);

    public static InputEvent PadPressed(PadButton button) => new(InputEventKind.Pad, Button: button);

    public static InputEvent StickAt(Vector2 stick) => new(InputEventKind.Stick, stick);
}
