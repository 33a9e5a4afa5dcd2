namespace Tiletrail.Platform;

/// <summary>The keyboard keys the game and the widget focus read, beyond the pointer and the back key.</summary>
public enum Key
{
    Up,
    Down,
    Left,
    Right,
    Tab,
    Enter,
    Space,
    Escape,
    P,
}

/// <summary>
/// Buttons of a gamepad, by position: A is the bottom face button (confirm), B the right one (back),
/// whatever the pad prints on them.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
