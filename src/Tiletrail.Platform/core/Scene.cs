namespace Tiletrail.Platform;

/// <summary>A scene by its build index, as registered with the engine.</summary>
public readonly record struct Scene(int buildIndex, string name)
{
    public bool IsValid => buildIndex >= 0;
}
