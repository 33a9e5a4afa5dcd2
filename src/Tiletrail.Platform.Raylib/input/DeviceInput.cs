using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// The keys and the first gamepad, reported to the engine as device events: the keys the game and the
/// widget focus read (the arrows and Tab again while held), the pad's buttons, where its left stick rests.
/// </summary>
internal sealed class DeviceInput
{
    private const int Pad = 0;

    /// <summary>A stick this close to its middle counts as let go; worn sticks rest a little off it.</summary>
    private const float StickDeadZone = 0.2f;

    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab];

    private static readonly (GamepadButton Button, PadButton As)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    private System.Numerics.Vector2 lastStick;

    /// <summary>The engine's name of a key the game reads, or null.</summary>
    public static Key? Named(KeyboardKey key) => key switch
    {
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.P => Key.P,
        _ => null,
    };

    public static bool ShiftHeld => IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);

    /// <summary>Key repeats and the pad; <paramref name="pointerHeld"/>: the mouse is down, so A does not tap as well.</summary>
    public void Poll(InputQueue events, bool pointerHeld)
    {
        foreach (var key in Repeating)
        {
            if (IsKeyPressedRepeat(key))
            {
                events.Add(InputEvent.KeyPressed(Named(key)!.Value, ShiftHeld));
            }
        }
        if (!IsGamepadAvailable(Pad))
        {
            ReportStick(events, System.Numerics.Vector2.Zero);
            return;
        }
        foreach (var (button, name) in PadButtons)
        {
            if (!IsGamepadButtonPressed(Pad, button))
            {
                continue;
            }
            events.Add(InputEvent.PadPressed(name));
            if (name == PadButton.A && !pointerHeld)
            {
                // A taps as Space does.
                events.Tap();
            }
            else if (name == PadButton.B)
            {
                events.Add(InputEvent.BackKey);
            }
        }
        var stick = new System.Numerics.Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        ReportStick(events, stick.Length() < StickDeadZone ? System.Numerics.Vector2.Zero : stick);
    }

    private void ReportStick(InputQueue events, System.Numerics.Vector2 stick)
    {
        if (stick != lastStick)
        {
            lastStick = stick;
            events.Add(InputEvent.StickAt(stick));
        }
    }
}
