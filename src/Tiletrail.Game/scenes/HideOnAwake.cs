namespace Tiletrail.Game;

/// <summary>
/// Hides its object once the scene has woken. For a panel whose controller must exist from the scene's
/// start (the wheel, which the data reset reaches) but which opens only later. Add it after the panel's contents.
/// </summary>
public sealed class HideOnAwake : Behaviour
{
    protected override void Awake() => gameObject.SetActive(false);
}
