using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>This frame's input, as the game reads it.</summary>
public static class Input
{
    private static InputState State => Engine.Current.InputState;

    /// <summary>The primary pointer button (first touch) went down in this frame.</summary>
    public static bool PointerWentDown => State.PointerDown;

    public static bool PointerHeld => State.PointerHeld;

    /// <summary>The back key went down in this frame.</summary>
    public static bool BackWentDown => State.BackDown;

    public static Vector2? PointerPosition => State.PointerPosition;

    /// <summary>The window lost the input focus in this frame (the game pauses a run on it).</summary>
    public static bool FocusLost => State.FocusLost;

    /// <summary>The pointer is over a widget that takes pointer input.</summary>
    public static bool IsPointerOverWidget => State.PointerOverWidget;

    /// <summary>The key went down in this frame (held keys repeat).</summary>
    public static bool GetKeyDown(Key key) => State.KeyDown(key);

    /// <summary>The gamepad button went down in this frame.</summary>
    public static bool GetPadButtonDown(PadButton button) => State.PadDown(button);

    /// <summary>Pause was asked for in this frame: P on the keyboard or Start on a gamepad.</summary>
    public static bool PauseWentDown => State.KeyDown(Key.P) || State.PadDown(PadButton.Start);

    /// <summary>A widget is being pressed or a slider dragged.</summary>
    public static bool WidgetHoldsSelection => State.SelectionHeld;
}
