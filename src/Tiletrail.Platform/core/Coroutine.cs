using System.Collections;

namespace Tiletrail.Platform;

/// <summary>A running timed routine. It ends when its iterator ends, when stopped, or when its owner goes away or is deactivated.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Behaviour Owner { get; }

    internal IEnumerator Routine { get; }

    internal WaitKind Kind { get; set; }

    internal float ResumeAt { get; set; }

    internal long YieldedFrame { get; set; }

    internal Coroutine? WaitingOn { get; set; }

    public bool IsDone { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        EndOfFrame,
        Routine,
    }
}

/// <summary>Yield this from a routine to resume once this many seconds of scaled time have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield this from a routine to resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
