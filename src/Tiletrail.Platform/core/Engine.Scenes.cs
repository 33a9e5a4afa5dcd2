/*
 * Maps build indexes to builder callbacks and swaps one scene for another. RequestSceneLoad only
 * records an index, which RunFrame consumes after its destruction step, while LoadSceneNow
 * switches inside the call. Both refuse an unregistered index, so SwitchScene looks its builder up
 * unchecked.
 */
namespace Tiletrail.Platform;

/// <summary>Scenes by build index: registration, loading at the end of a frame, and the switch.</summary>
public sealed partial class Engine
{
    /// <summary>Registers the builder of scene <paramref name="buildIndex"/>.</summary>
    public void RegisterScene(int buildIndex, string name, Action build) => sceneBuilders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => sceneBuilders.ContainsKey(buildIndex);

    /// <summary>Builds scene <paramref name="buildIndex"/> now, replacing the current one. For start-up.</summary>
    public bool LoadSceneNow(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            Log.Error($"scene {buildIndex} is not registered; staying in scene {ActiveScene.buildIndex}");
            return false;
        }
        SwitchScene(buildIndex);
        return true;
    }

    internal void RequestSceneLoad(int buildIndex)
    {
        if (!sceneBuilders.ContainsKey(buildIndex))
        {
            Log.Error($"scene {buildIndex} is not registered; staying in scene {ActiveScene.buildIndex}");
            return;
        }
        // A later request in the same frame overwrites this one, so only the last is loaded.
        requestedScene = buildIndex;
    }

    private void SwitchScene(int buildIndex)
    {
        // Count is reread on each pass, so root objects that OnDestroy code creates meanwhile are
        // visited too.
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && o.transform.parent is null && !o.SurvivesSceneLoad)
            {
                DestroyNow(o);
            }
        }
        DropGoneChildren();
        Focus.Clear();
        // Entries for surviving objects stay queued and are handled by the next ProcessDestroys.
        destroyQueue.RemoveAll(IsGoneObject);
        delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
        ui.Cancel();
        var (name, build) = sceneBuilders[buildIndex];
        // Set before building, so the new behaviours' Awake already sees this scene.
        ActiveScene = new Scene(buildIndex, name);
        Build(build);
    }
}
