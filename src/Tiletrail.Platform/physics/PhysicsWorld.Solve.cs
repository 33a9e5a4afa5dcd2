using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>Moving bodies and stopping them at solid colliders.</summary>
internal sealed partial class PhysicsWorld
{
    private bool[] supportFlags = new bool[16];

    /// <summary>
    /// Moves <paramref name="body"/> by <paramref name="displacement"/> and pushes its solid colliders out of
    /// every other solid collider, in short enough pieces that nothing is crossed in one go.
    /// </summary>
    private void Move(Rigidbody body, Vector3 displacement)
    {
        var t = body.transform;
        var size = float.PositiveInfinity;
        var solids = 0;
        foreach (var c in body.Colliders)
        {
            if (c.isTrigger || !c.IsLive)
            {
                continue;
            }
            solids++;
            size = MathF.Min(size, c is SphereCollider s ? s.WorldRadius : MinHalfExtent(c.bounds));
        }
        if (solids == 0)
        {
            t.position += displacement;
            return;
        }
        var pieces = 1;
        if (size > 0f && float.IsFinite(size))
        {
            pieces = Math.Clamp((int)MathF.Ceiling(displacement.Length() / size), 1, MaxSubsteps);
        }
        var piece = displacement / pieces;
        for (var k = 0; k < pieces; k++)
        {
            var from = t.position;
            if (piece != Vector3.Zero)
            {
                t.position = from + piece;
            }
            // A body at rest is still pushed out: a box may have moved into it, or gravity is pressing it down.
            foreach (var c in body.Colliders)
            {
                if (c.isTrigger || !c.IsLive)
                {
                    continue;
                }
                if (c is SphereCollider sphere)
                {
                    ResolveSphere(body, sphere);
                }
                else
                {
                    ResolveBox(body, c, from - t.position);
                }
            }
        }
    }

    /// <summary>
    /// Pushes a ball out of the solids it overlaps. Boxes under the ball's centre come first and hold it up
    /// together: the ball rests at the highest of their tops, exactly. Only then are the other boxes (whose
    /// edges the ball may reach across a seam) tested, and a ball resting on a common top no longer overlaps
    /// the next box's edge, so a join between coplanar boxes neither lowers nor stops it.
    /// </summary>
    private void ResolveSphere(Rigidbody body, SphereCollider sphere)
    {
        var c = sphere.WorldCenter;
        var r = sphere.WorldRadius;
        var start = c;
        Gather(body, new Bounds(c, new Vector3(2f * (r + ContactOffset))));
        EnsureFlags(candidates.Count);
        var v = body.velocity;
        for (var pass = 0; pass < 2; pass++)
        {
            var moved = false;
            var supportTop = float.NegativeInfinity;
            for (var j = 0; j < candidates.Count; j++)
            {
                supportFlags[j] = false;
                var other = Shape.Of(candidates[j], BoundsOf(candidates[j]));
                if (other.IsSphere)
                {
                    continue;
                }
                var lo = other.Min;
                var hi = other.Max;
                if (c.X < lo.X - FootprintTolerance || c.X > hi.X + FootprintTolerance
                    || c.Z < lo.Z - FootprintTolerance || c.Z > hi.Z + FootprintTolerance)
                {
                    continue;
                }
                var gap = c.Y > hi.Y ? c.Y - hi.Y - r : c.Y < lo.Y ? lo.Y - c.Y - r : -r;
                if (gap > ContactOffset)
                {
                    continue;
                }
                supportFlags[j] = true;
                // Leave through the face that needs the shortest push; on top of a box that is the top.
                var push = hi.Y + r - c.Y;
                var direction = Axes.Up;
                Shorter(c.Y + r - lo.Y, -Axes.Up, ref push, ref direction);
                Shorter(hi.X + r - c.X, Vector3.UnitX, ref push, ref direction);
                Shorter(c.X + r - lo.X, -Vector3.UnitX, ref push, ref direction);
                Shorter(hi.Z + r - c.Z, Vector3.UnitZ, ref push, ref direction);
                Shorter(c.Z + r - lo.Z, -Vector3.UnitZ, ref push, ref direction);
                if (direction == Axes.Up)
                {
                    supportTop = MathF.Max(supportTop, hi.Y);
                }
                else if (push > ResolveSlop)
                {
                    c += direction * push;
                    v = WithoutInto(v, direction);
                    moved = true;
                }
            }
            if (supportTop > float.NegativeInfinity)
            {
                // Set, not nudged: the resting height is the top plus the radius on every step.
                var rest = supportTop + r;
                if (c.Y < rest || v.Y <= 0f)
                {
                    moved |= c.Y != rest;
                    c.Y = rest;
                }
                if (v.Y < 0f)
                {
                    v.Y = 0f;
                }
            }
            for (var j = 0; j < candidates.Count; j++)
            {
                if (supportFlags[j])
                {
                    continue;
                }
                var other = Shape.Of(candidates[j], BoundsOf(candidates[j]));
                var gap = Shape.Separation(Shape.Sphere(c, r), other, out var normal);
                if (gap < -ResolveSlop)
                {
                    c -= normal * gap;
                    v = WithoutInto(v, normal);
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
        body.velocity = v;
        if (c != start)
        {
            body.transform.position += c - start;
        }
    }

    /// <summary>
    /// Pushes a box body out of the solids it overlaps. A box that was above another box's top before this
    /// move rests on it (on the highest such top); other overlaps are undone along an axis on which the two
    /// were apart before the move, so the edge of the next box in a row never counts as a wall.
    /// </summary>
    private void ResolveBox(Rigidbody body, Collider box, Vector3 back)
    {
        var b = box.bounds;
        var lo = b.min;
        var hi = b.max;
        var startLo = lo;
        var prevLo = lo + back;
        var prevHi = hi + back;
        Gather(body, Bounds.FromMinMax(lo - new Vector3(ContactOffset), hi + new Vector3(ContactOffset)));
        EnsureFlags(candidates.Count);
        var v = body.velocity;
        for (var pass = 0; pass < 2; pass++)
        {
            var moved = false;
            var supportTop = float.NegativeInfinity;
            for (var j = 0; j < candidates.Count; j++)
            {
                supportFlags[j] = false;
                var other = Shape.Of(candidates[j], BoundsOf(candidates[j]));
                if (other.IsSphere)
                {
                    continue;
                }
                var ox = MathF.Min(hi.X, other.Max.X) - MathF.Max(lo.X, other.Min.X);
                var oz = MathF.Min(hi.Z, other.Max.Z) - MathF.Max(lo.Z, other.Min.Z);
                if (ox <= ResolveSlop || oz <= ResolveSlop
                    || prevLo.Y < other.Max.Y - ContactOffset || lo.Y > other.Max.Y + ContactOffset)
                {
                    continue;
                }
                supportFlags[j] = true;
                supportTop = MathF.Max(supportTop, other.Max.Y);
            }
            if (supportTop > float.NegativeInfinity)
            {
                var lift = supportTop - lo.Y;
                if (lift > 0f || v.Y <= 0f)
                {
                    moved |= lift != 0f;
                    lo.Y += lift;
                    hi.Y += lift;
                }
                if (v.Y < 0f)
                {
                    v.Y = 0f;
                }
            }
            for (var j = 0; j < candidates.Count; j++)
            {
                if (supportFlags[j])
                {
                    continue;
                }
                var other = Shape.Of(candidates[j], BoundsOf(candidates[j]));
                Vector3 direction;
                float push;
                if (other.IsSphere)
                {
                    var gap = Shape.SphereBox(other.Center, other.Radius, lo, hi, out var toSphere);
                    if (gap >= -ResolveSlop)
                    {
                        continue;
                    }
                    direction = -toSphere;
                    push = -gap;
                }
                else if (!BoxPush(lo, hi, prevLo, prevHi, other, out direction, out push))
                {
                    continue;
                }
                lo += direction * push;
                hi += direction * push;
                v = WithoutInto(v, direction);
                moved = true;
            }
            if (!moved)
            {
                break;
            }
        }
        body.velocity = v;
        if (lo != startLo)
        {
            body.transform.position += lo - startLo;
        }
    }

    /// <summary>The way out of an overlap of box [lo, hi] with <paramref name="other"/>: along an axis the two were apart on before the move, shortest first.</summary>
    private static bool BoxPush(Vector3 lo, Vector3 hi, Vector3 prevLo, Vector3 prevHi, in Shape other, out Vector3 direction, out float push)
    {
        var ox = MathF.Min(hi.X, other.Max.X) - MathF.Max(lo.X, other.Min.X);
        var oy = MathF.Min(hi.Y, other.Max.Y) - MathF.Max(lo.Y, other.Min.Y);
        var oz = MathF.Min(hi.Z, other.Max.Z) - MathF.Max(lo.Z, other.Min.Z);
        direction = default;
        push = float.PositiveInfinity;
        if (ox <= ResolveSlop || oy <= ResolveSlop || oz <= ResolveSlop)
        {
            return false;
        }
        if (prevHi.X <= other.Min.X + ContactOffset)
        {
            Shorter(hi.X - other.Min.X, -Vector3.UnitX, ref push, ref direction);
        }
        if (prevLo.X >= other.Max.X - ContactOffset)
        {
            Shorter(other.Max.X - lo.X, Vector3.UnitX, ref push, ref direction);
        }
        if (prevHi.Z <= other.Min.Z + ContactOffset)
        {
            Shorter(hi.Z - other.Min.Z, -Vector3.UnitZ, ref push, ref direction);
        }
        if (prevLo.Z >= other.Max.Z - ContactOffset)
        {
            Shorter(other.Max.Z - lo.Z, Vector3.UnitZ, ref push, ref direction);
        }
        if (prevHi.Y <= other.Min.Y + ContactOffset)
        {
            Shorter(hi.Y - other.Min.Y, -Axes.Up, ref push, ref direction);
        }
        if (prevLo.Y >= other.Max.Y - ContactOffset)
        {
            Shorter(other.Max.Y - lo.Y, Axes.Up, ref push, ref direction);
        }
        if (float.IsPositiveInfinity(push))
        {
            // Already overlapping before the move: take the shallowest way out.
            push = -Shape.BoxBox(lo, hi, other.Min, other.Max, out direction);
        }
        return true;
    }

    /// <summary>Fills <see cref="candidates"/> with the live solid colliders near <paramref name="query"/> that are not part of <paramref name="body"/>.</summary>
    private void Gather(Rigidbody body, in Bounds query)
    {
        candidates.Clear();
        grid.Query(query, candidates, ++queryMark);
        var keep = 0;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c.isTrigger && c.IsLive && StaticBounds(c).Intersects(query) && !IsPartOf(c, body))
            {
                candidates[keep++] = c;
            }
        }
        candidates.RemoveRange(keep, candidates.Count - keep);
        for (var i = 0; i < bodies.Count; i++)
        {
            var otherBody = bodies[i];
            if (otherBody == body)
            {
                continue;
            }
            foreach (var c in otherBody.Colliders)
            {
                if (!c.isTrigger && c.IsLive && c.bounds.Intersects(query) && !IsPartOf(c, body))
                {
                    candidates.Add(c);
                }
            }
        }
    }

    /// <summary>True when <paramref name="c"/> sits on the body's object or below it: a body does not collide with itself.</summary>
    private static bool IsPartOf(Collider c, Rigidbody body)
    {
        var root = body.transform;
        for (var t = c.transform; t is not null; t = t.parent)
        {
            if (t == root)
            {
                return true;
            }
        }
        return false;
    }

    private void EnsureFlags(int count)
    {
        if (supportFlags.Length < count)
        {
            supportFlags = new bool[Math.Max(count, supportFlags.Length * 2)];
        }
    }

    private static void Shorter(float candidate, Vector3 candidateDirection, ref float push, ref Vector3 direction)
    {
        if (candidate < push)
        {
            push = candidate;
            direction = candidateDirection;
        }
    }

    /// <summary><paramref name="v"/> without its part that points into a surface of normal <paramref name="n"/>.</summary>
    private static Vector3 WithoutInto(Vector3 v, Vector3 n)
    {
        var into = Vector3.Dot(v, n);
        return into < 0f ? v - n * into : v;
    }

    private static float MinHalfExtent(in Bounds b)
    {
        var e = b.extents;
        return MathF.Min(e.X, MathF.Min(e.Y, e.Z));
    }
}
