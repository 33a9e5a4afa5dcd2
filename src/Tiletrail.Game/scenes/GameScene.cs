namespace Tiletrail.Game;

/// <summary>Scene 2: a run in the chosen mode.</summary>
public static class GameScene
{
    public static void Build()
    {
        StateObjects.Create();
    }
}
