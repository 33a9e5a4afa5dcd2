namespace Tiletrail.Platform;

public sealed partial class Engine
{
    /// <summary>Raised after a button has run its listeners, whichever button it was (the game clicks on it).</summary>
    public event Action<Button>? ButtonPressed;

    internal void OnButtonPressed(Button button) => ButtonPressed?.Invoke(button);
}
