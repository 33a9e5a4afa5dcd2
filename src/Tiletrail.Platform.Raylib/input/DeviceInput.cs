using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// The keys and the first gamepad, reported to the engine as devices: which keys and pad buttons went
/// down this frame (the arrows and Tab repeat while held) and where the left stick rests.
/// </summary>
internal static class DeviceInput
{
    private const int Pad = 0;

    /// <summary>A stick this close to its middle counts as let go; worn sticks rest a little off it.</summary>
    private const float StickDeadZone = 0.2f;

    private static readonly (KeyboardKey Key, Key As, bool Repeats)[] Keys =
    [
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Tab, Key.Tab, true),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.P, Key.P, false),
    ];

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

    public static void Poll(InputState input)
    {
        foreach (var (key, name, repeats) in Keys)
        {
            if (IsKeyPressed(key) || (repeats && IsKeyPressedRepeat(key)))
            {
                input.PressKey(name);
            }
        }
        input.ShiftHeld = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        input.Stick = Vector2.Zero;
        if (!IsGamepadAvailable(Pad))
        {
            return;
        }
        foreach (var (button, name) in PadButtons)
        {
            if (IsGamepadButtonPressed(Pad, button))
            {
                input.PressPad(name);
            }
        }
        var stick = new Vector2(GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        input.Stick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    /// <summary>The pad's A went down: it taps as Space does.</summary>
    public static bool PadTapped() => IsGamepadAvailable(Pad) && IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);

    /// <summary>The pad's B went down: the back key.</summary>
    public static bool PadBack() => IsGamepadAvailable(Pad) && IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight);
}
