namespace Tiletrail.Game;

/// <summary>Removes its effect object one second after it was created.</summary>
public sealed class particleScript : Behaviour
{
    private const float Lifetime = 1f;

    protected override void Awake() => Destroy(gameObject, Lifetime);
}
