namespace Tiletrail.Platform;

/// <summary>A part attached to a <see cref="GameObject"/>. Plain components hold data; see <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    private GameObject? owner;

    /// <summary>Taken off its object by <see cref="GameObject.RemoveComponent"/>.</summary>
    internal bool removed;

    /// <summary>Position in the engine's registry of this component's kind, or -1.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public string tag => gameObject.tag;

    public bool CompareTag(string value) => gameObject.tag == value;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => gameObject.GetComponentInChildren<T>();

    internal void Attach(GameObject target) => owner = target;

    /// <summary>Called once when the component has been attached and the object is fully built.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called when the object is destroyed, after the behaviours' OnDestroy.</summary>
    internal virtual void OnDetached()
    {
    }
}
