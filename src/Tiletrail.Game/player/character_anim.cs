namespace Tiletrail.Game;

/// <summary>The walking character's animation starter: it stands ("Ideal") from the moment it exists.</summary>
public sealed class character_anim : Behaviour
{
    public const string Ideal = "Ideal";
    public const string Walk = "Walk";

    /// <summary>The character model's animation player.</summary>
    public Animator? anim;

    protected override void Awake()
    {
        if (anim is null)
        {
            return;
        }
        anim.enabled = true;
        anim.Play(Ideal);
    }
}
