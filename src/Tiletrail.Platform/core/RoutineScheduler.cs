/*
 * Runs enumerators as routines step by step: Start takes the first step at once, and Advance
 * records what the yielded value waits for. ResumeAfterUpdate and ResumeAtEndOfFrame later pick
 * out the entries whose wait is over and advance them again. Ending a routine only sets its IsDone
 * flag; Compact takes flagged entries out of the shared list once a pass has finished.
 */
using System.Collections;

namespace Tiletrail.Platform;

/// <summary>Resumes timed routines at their points of the frame: after Update, and after drawing.</summary>
internal sealed class RoutineScheduler
{
    private static readonly Predicate<Coroutine> IsFinished = c => c.IsDone;
    private readonly List<Coroutine> running = new();

    /// <summary>
    /// Includes routines already flagged done but not yet compacted.
    /// </summary>
    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.gameObject.IsDestroyed)
        {
            // Like any routine of an inactive object, it never runs.
            c.IsDone = true;
            return c;
        }
        // Listed before its first step, so a StopAll made from inside that step finds it too.
        running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine? c)
    {
        if (c is not null)
        {
            c.IsDone = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        // Only flags entries: a routine may call this in the middle of a resume pass, where
        // removing them would shift the indexes.
        foreach (var c in running)
        {
            if (c.Owner == owner)
            {
                c.IsDone = true;
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, for scaled seconds or for another routine.</summary>
    public void ResumeAfterUpdate(long frame, float now)
    {
        // Count taken up front: routines started during the pass are appended behind it and wait
        // for a later pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone || !OwnerCanRun(c))
            {
                // Ending is permanent; reactivating the owner does not bring the routine back.
                c.IsDone = true;
                continue;
            }
            // A routine that yielded in frame 7 is ready from frame 8. End-of-frame waits fall to
            // the default and stay for ResumeAtEndOfFrame.
            var ready = c.Kind switch
            {
                Coroutine.WaitKind.NextFrame => c.YieldedFrame < frame,
                Coroutine.WaitKind.ScaledSeconds => now >= c.ResumeAt,
                Coroutine.WaitKind.Routine => c.WaitingOn is null || c.WaitingOn.IsDone,
                _ => false,
            };
            if (ready)
            {
                Advance(c);
            }
        }
        Compact();
    }

    public void ResumeAtEndOfFrame()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone || c.Kind != Coroutine.WaitKind.EndOfFrame)
            {
                continue;
            }
            if (!OwnerCanRun(c))
            {
                c.IsDone = true;
                continue;
            }
            Advance(c);
        }
        Compact();
    }

    /// <summary>Ends the routines of objects that were removed or deactivated.</summary>
    public void DropOrphans()
    {
        foreach (var c in running)
        {
            if (!OwnerCanRun(c))
            {
                c.IsDone = true;
            }
        }
        Compact();
    }

    private static bool OwnerCanRun(Coroutine c) => !c.Owner.gameObject.IsDestroyed && c.Owner.gameObject.activeInHierarchy;

    private void Advance(Coroutine c)
    {
        if (!c.Routine.MoveNext())
        {
            c.IsDone = true;
            return;
        }
        switch (c.Routine.Current)
        {
            case WaitForSeconds w:
                c.Kind = Coroutine.WaitKind.ScaledSeconds;
                // Counted from the clock at the yield: 2 seconds yielded at 10 resumes in the
                // first pass where now is at least 12.
                c.ResumeAt = Time.time + w.Seconds;
                break;
            case WaitForEndOfFrame:
                c.Kind = Coroutine.WaitKind.EndOfFrame;
                break;
            case Coroutine other:
                c.Kind = Coroutine.WaitKind.Routine;
                c.WaitingOn = other;
                break;
            case IEnumerator nested:
                c.Kind = Coroutine.WaitKind.Routine;
                // The nested routine takes its first step here. Even if it finishes at once, the
                // outer one resumes only in a later ResumeAfterUpdate.
                c.WaitingOn = Start(c.Owner, nested);
                break;
            // Null and any unrecognised value wait one frame.
            default:
                c.Kind = Coroutine.WaitKind.NextFrame;
                c.YieldedFrame = Time.frameCount;
                break;
        }
    }

    private void Compact() => running.RemoveAll(IsFinished);
}
