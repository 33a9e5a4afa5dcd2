namespace Tiletrail.Game;

/// <summary>Scene 0: the title art, then the menu.</summary>
public static class SplashScene
{
    public static void Build()
    {
        StateObjects.Create();
    }
}
