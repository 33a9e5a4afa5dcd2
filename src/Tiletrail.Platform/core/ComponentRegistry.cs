using System.Collections;

namespace Tiletrail.Platform;

/// <summary>
/// An unordered set of components of one kind with constant-time removal, for the kinds a scene holds
/// thousands of (renderers, effects): laying or clearing a field of them stays linear.
/// </summary>
internal sealed class ComponentRegistry<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> items = new();

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0)
        {
            return;
        }
        item.RegistryIndex = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        var i = item.RegistryIndex;
        if (i < 0 || i >= items.Count || !ReferenceEquals(items[i], item))
        {
            return;
        }
        var lastIndex = items.Count - 1;
        var last = items[lastIndex];
        items[i] = last;
        last.RegistryIndex = i;
        items.RemoveAt(lastIndex);
        item.RegistryIndex = -1;
    }

    /// <summary>A struct enumerator, so walking the set allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
