namespace Tiletrail.Platform;

/// <summary>
/// A named template: <see cref="Build"/> fills a fresh root object with components and children.
/// Every copy is built anew, so copies share nothing.
/// </summary>
public class Prefab
{
    private readonly Action<GameObject> build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    /// <summary>Name given to each copy.</summary>
    public string Name { get; }

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}

/// <summary>A template that carries design data describing it without copying it (for menus and tables).</summary>
public sealed class Prefab<TData> : Prefab
{
    public Prefab(string name, Action<GameObject> build, TData data)
        : base(name, build) => Data = data;

    public TData Data { get; }
}
