namespace Tiletrail.Game;

/// <summary>Scene 1: the home screen and its panels.</summary>
public static class MenuScene
{
    public static void Build()
    {
        StateObjects.Create();
    }
}
