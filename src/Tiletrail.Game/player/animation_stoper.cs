namespace Tiletrail.Game;

/// <summary>Hooks for animation events and controls: one hides the object that carries it, one does nothing.</summary>
public sealed class animation_stoper : Behaviour
{
    public void set_false() => gameObject.SetActive(false);

    public void timer()
    {
    }
}
