namespace Tiletrail.Game;

/// <summary>Build indices of the game's scenes.</summary>
public static class SceneIndex
{
    public const int Splash = 0;
    public const int Menu = 1;
    public const int Game = 2;
}
