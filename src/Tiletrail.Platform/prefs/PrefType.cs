namespace Tiletrail.Platform;

/// <summary>The kind of value a store holds under a key.</summary>
public enum PrefType
{
    Int = 0,
    Float = 1,
    Text = 2,
}
