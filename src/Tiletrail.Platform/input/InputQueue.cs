using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Input events in the order they happened. The backend reports its devices into the engine's queue at the
/// start of a frame; synthetic input (the autopilot, the tour, tests) waits in <see cref="Engine.InputQueue"/>
/// and joins after the devices. A frame takes at most one release and then one press: a press and its release
/// that both came between two frames are seen down in one frame and up in the next, so no tap is lost however
/// short, and a button is clicked exactly as by a slow click.
/// </summary>
public sealed class InputQueue
{
    private readonly List<InputEvent> events = new();

    // Where the pointer is between events: a frame whose press is aimed at nothing still ends with it here.
    private Vector2? pointerAt;

    /// <summary>Events waiting for a frame.</summary>
    public int Count => events.Count;

    public void Add(InputEvent e) => events.Add(e);

    /// <summary>A tap aimed at no widget (Space or Enter, the autopilot): down, then up.</summary>
    public void Tap()
    {
        Add(InputEvent.Down(null));
        Add(InputEvent.Up());
    }

    /// <summary>A pointer tap at <paramref name="canvasPoint"/>, hit tested and clicked as a real click would be; the pointer leaves after.</summary>
    public void TapAt(Vector2 canvasPoint)
    {
        Add(InputEvent.Down(canvasPoint));
        Add(InputEvent.Up(canvasPoint));
        Add(InputEvent.Leave);
    }

    /// <summary>The pointer goes down at <paramref name="canvasPoint"/> and stays held until <see cref="Release"/>.</summary>
    public void PressAt(Vector2 canvasPoint) => Add(InputEvent.Down(canvasPoint));

    /// <summary>The pointer moves to <paramref name="canvasPoint"/>.</summary>
    public void MoveTo(Vector2 canvasPoint) => Add(InputEvent.Move(canvasPoint));

    /// <summary>The held pointer goes up where it is, then leaves.</summary>
    public void Release()
    {
        Add(InputEvent.Up());
        Add(InputEvent.Leave);
    }

    /// <summary>The wheel turns <paramref name="notches"/> (positive scrolls up) with the pointer at <paramref name="canvasPoint"/>.</summary>
    public void TurnWheel(float notches, Vector2 canvasPoint)
    {
        Add(InputEvent.Move(canvasPoint));
        Add(InputEvent.Wheel(notches));
        Add(InputEvent.Leave);
    }

    public void PressBack() => Add(InputEvent.BackKey);

    /// <summary>
    /// A key goes down as the window reports it: Enter and Space also tap (aimed at no widget), Escape is
    /// also the back key. <paramref name="shift"/> holds Shift with it.
    /// </summary>
    public void PressKey(Key key, bool shift = false)
    {
        Add(InputEvent.KeyPressed(key, shift));
        if (key is Key.Enter or Key.Space)
        {
            Tap();
        }
        else if (key == Key.Escape)
        {
            PressBack();
        }
    }

    /// <summary>A gamepad button goes down: A also taps, B is also the back key.</summary>
    public void PressPad(PadButton button)
    {
        Add(InputEvent.PadPressed(button));
        if (button == PadButton.A)
        {
            Tap();
        }
        else if (button == PadButton.B)
        {
            PressBack();
        }
    }

    /// <summary>The pad's left stick rests at <paramref name="stick"/> from now on (zero lets it go).</summary>
    public void MoveStick(Vector2 stick) => Add(InputEvent.StickAt(stick));

    public void LoseFocus() => Add(InputEvent.LostFocus);

    /// <summary>Moves every event of this queue to the end of <paramref name="into"/>.</summary>
    internal void MoveTo(InputQueue into)
    {
        into.events.AddRange(events);
        events.Clear();
    }

    /// <summary>
    /// Writes one frame's worth of events into <paramref name="state"/> and keeps the rest: the frame stops at any
    /// pointer event after its press, at a move or leave or second release after its release, and at a leave once
    /// the pointer has acted.
    /// </summary>
    internal void TakeFrame(InputState state)
    {
        var pressed = false;
        var released = false;
        var pointerActed = false;
        var aimedAtNothing = false;
        var taken = 0;
        for (; taken < events.Count; taken++)
        {
            var e = events[taken];
            var isPointer = e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp
                or InputEventKind.PointerMove or InputEventKind.PointerLeave;
            if (isPointer && (pressed || (released && e.Kind != InputEventKind.PointerDown)
                || (e.Kind == InputEventKind.PointerLeave && pointerActed)))
            {
                break;
            }
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    if (state.PointerHeld)
                    {
                        // Already down (a key tap while the button is held): nothing new went down.
                        break;
                    }
                    pressed = true;
                    state.PointerDown = true;
                    state.PointerHeld = true;
                    aimedAtNothing = e.Position is null;
                    if (e.Position is { } at)
                    {
                        pointerAt = at;
                    }
                    break;
                case InputEventKind.PointerUp:
                    if (!state.PointerHeld)
                    {
                        break;
                    }
                    released = true;
                    state.PointerUp = true;
                    state.PointerHeld = false;
                    if (e.Position is { } upAt)
                    {
                        pointerAt = upAt;
                    }
                    break;
                case InputEventKind.PointerMove:
                    pointerAt = e.Position;
                    break;
                case InputEventKind.PointerLeave:
                    if (!state.PointerHeld)
                    {
                        pointerAt = null;
                    }
                    break;
                case InputEventKind.Scroll:
                    state.ScrollDelta += e.Notches;
                    break;
                case InputEventKind.Back:
                    state.BackDown = true;
                    break;
                case InputEventKind.Key:
                    state.PressKey(e.KeyCode);
                    state.ShiftHeld |= e.Shift;
                    break;
                case InputEventKind.Pad:
                    state.PressPad(e.Button);
                    break;
                case InputEventKind.Stick:
                    state.Stick = e.Position ?? Vector2.Zero;
                    break;
                case InputEventKind.FocusLost:
                    // The game pauses on this; nothing stays held while the window is away.
                    state.FocusLost = true;
                    state.PointerDown = false;
                    state.PointerHeld = false;
                    break;
            }
            pointerActed |= isPointer;
        }
        events.RemoveRange(0, taken);
        state.PointerPosition = aimedAtNothing ? null : pointerAt;
    }
}
