namespace Tiletrail.Game;

/// <summary>
/// Poses the walking character's parts from its animation player every frame: a walk cycle while it
/// plays "Walk" (legs swing in opposite phase, arms against them, the body bobs twice a stride), a slow
/// breath while it plays "Ideal" (feet planted), and nothing at all while the player is disabled, so a
/// falling character keeps the pose it had when it left the path. Parts turn about the player frame's
/// x axis (sideways), since forward is local −y and up local +z.
/// </summary>
public sealed class CharacterPose : Behaviour
{
    /// <summary>Furthest a leg swings from hanging straight down, in degrees.</summary>
    public const float LegSwing = 32f;

    /// <summary>Furthest an arm swings, in degrees.</summary>
    public const float ArmSwing = 26f;

    /// <summary>Strides (one swing of each leg) per second of "Walk".</summary>
    public const float Cadence = 2.4f;

    /// <summary>Height the body rises at mid-stride.</summary>
    public const float WalkBob = 0.014f;

    /// <summary>Breaths per second of "Ideal".</summary>
    public const float BreathRate = 0.45f;

    /// <summary>How far the chest rises with a breath.</summary>
    public const float BreathLift = 0.006f;

    public Animator? anim;
    public Transform? body;
    public Transform? head;
    public Transform? leftArm;
    public Transform? rightArm;
    public Transform? leftLeg;
    public Transform? rightLeg;

    private Vector3 bodyRest;

    protected override void Awake() => bodyRest = body?.localPosition ?? Vector3.Zero;

    protected override void LateUpdate()
    {
        if (anim is null || !anim.enabled)
        {
            return;
        }
        var t = anim.StateTime;
        if (anim.CurrentState == character_anim.Walk)
        {
            Walk(t);
        }
        else if (anim.CurrentState == character_anim.Ideal)
        {
            Breathe(t);
        }
    }

    private void Walk(float t)
    {
        var swing = MathF.Sin(MathF.Tau * Cadence * t);
        Turn(leftLeg, LegSwing * swing);
        Turn(rightLeg, -LegSwing * swing);
        // Each arm goes forward with the opposite leg.
        Turn(leftArm, -ArmSwing * swing);
        Turn(rightArm, ArmSwing * swing);
        Turn(head, 0f);
        // Highest when the legs pass each other, lowest at full stride.
        Lift(WalkBob * (1f - MathF.Abs(swing)));
    }

    private void Breathe(float t)
    {
        var breath = 0.5f - 0.5f * MathF.Cos(MathF.Tau * BreathRate * t);
        Turn(leftLeg, 0f);
        Turn(rightLeg, 0f);
        // Arms hang with a faint sway, the head nods along with the chest.
        Turn(leftArm, 3f * breath);
        Turn(rightArm, 3f * breath);
        Turn(head, -4f * breath);
        Lift(BreathLift * breath);
    }

    /// <summary>Turns a part about the sideways axis; a positive angle moves what hangs below the joint backward.</summary>
    private static void Turn(Transform? part, float degrees)
    {
        if (part is not null)
        {
            part.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        }
    }

    private void Lift(float height)
    {
        if (body is not null)
        {
            body.localPosition = bodyRest + new Vector3(0f, 0f, height);
        }
    }
}
