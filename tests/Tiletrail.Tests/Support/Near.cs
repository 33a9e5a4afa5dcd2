namespace Tiletrail.Tests;

/// <summary>Positions equal within a distance, for places where float sums leave the last bit.</summary>
public sealed class Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
