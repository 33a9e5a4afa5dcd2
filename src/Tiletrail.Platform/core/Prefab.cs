namespace Tiletrail.Platform;

/// <summary>
/// A named template: <see cref="Build"/> fills a fresh root object with components and children.
/// Every copy is built anew, so copies share nothing.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build, object? data = null)
    {
        Name = name;
        this.build = build;
        Data = data;
    }

    /// <summary>Name given to each copy.</summary>
    public string Name { get; }

    /// <summary>Design data that describes the template without copying it (for menus and tables).</summary>
    public object? Data { get; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
