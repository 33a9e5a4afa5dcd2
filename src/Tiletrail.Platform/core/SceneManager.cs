namespace Tiletrail.Platform;

/// <summary>Scenes by build index. A load requested during a frame happens at the end of that frame.</summary>
public static class SceneManager
{
    /// <summary>Requests scene <paramref name="buildIndex"/>; an index with no registered builder logs an error and keeps the current scene.</summary>
    public static void LoadScene(int buildIndex) => Engine.Current.RequestSceneLoad(buildIndex);

    public static Scene GetActiveScene() => Engine.Current.ActiveScene;
}
