namespace Tiletrail.Platform;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// Its children are the objects whose transforms are parented to its transform, in order.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;
    private bool hierarchyActive = true;

    /// <summary>Creates an empty, active object in the current scene of the running engine.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        Engine.Current.Register(this);
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public Transform transform { get; }

    /// <summary>The physics body moving this object while the world has it, else null: the drawing asks it of every object every frame.</summary>
    public Rigidbody? body { get; internal set; }

    /// <summary>Creation order within the engine; earlier objects update first.</summary>
    internal int Serial { get; set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>Destroy was called; the object goes away at the end of the frame (or after its delay).</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The object has been removed from the scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object has not been removed from the scene.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True when <paramref name="target"/> names an object that has not been removed.</summary>
    public static bool IsLive(GameObject? target) => target is not null && !target.IsDestroyed;

    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and through every ancestor.</summary>
    /// <remarks>Kept up to date when this object or an ancestor is switched or re-parented: the frame loop asks it of
    /// every behaviour in every phase, and walking the parents each time reads memory all over the scene.</remarks>
    public bool activeInHierarchy => hierarchyActive;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        activeSelfFlag = value;
        RefreshActiveInHierarchy();
        var isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            Engine.Current.ActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches an already made component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        component.Attach(this);
        components.Add(component);
        Engine.Current.ComponentAdded(this, component);
        return component;
    }

    /// <summary>
    /// Takes <paramref name="component"/> off this object at once. A behaviour that has woken gets
    /// <c>OnDisable</c> (when enabled) and <c>OnDestroy</c>, and its routines end; one that has not woken
    /// never will. Used to keep only the looks of a copied template. The transform cannot be removed.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component is Transform)
        {
            throw new InvalidOperationException($"{name}: the transform cannot be removed.");
        }
        if (IsDestroyed || !components.Remove(component))
        {
            return;
        }
        Engine.Current.ComponentRemoved(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                return match;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match)
            {
                into.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first active object with this name, in creation order; objects awaiting destruction still count.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindActive(name);

    /// <summary>Destroys the object and its children at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        Engine.Current.RequestDestroy(target, delay);
    }

    public override string ToString() => name;

    /// <summary>Brings <see cref="activeInHierarchy"/> of this object and its subtree up to date after a switch or a re-parenting.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = activeSelfFlag;
        for (var t = transform.parent; now && t is not null; t = t.parent)
        {
            now = t.gameObject.activeSelfFlag;
        }
        if (now != hierarchyActive)
        {
            SetSubtreeActiveInHierarchy(now);
        }
    }

    private void SetSubtreeActiveInHierarchy(bool value)
    {
        hierarchyActive = value;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            // An object switched off itself stays inactive whatever its parents do.
            var childValue = value && child.activeSelfFlag;
            if (child.hierarchyActive != childValue)
            {
                child.SetSubtreeActiveInHierarchy(childValue);
            }
        }
    }
}
