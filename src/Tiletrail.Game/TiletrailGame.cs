namespace Tiletrail.Game;

/// <summary>Registers the game's scenes with an engine.</summary>
public static class TiletrailGame
{
    public static void Install(Engine engine)
    {
        engine.RegisterScene(SceneIndex.Splash, "splash", SplashScene.Build);
        engine.RegisterScene(SceneIndex.Menu, "menu", MenuScene.Build);
        engine.RegisterScene(SceneIndex.Game, "game", GameScene.Build);
        // Every button of every screen answers with the same pop.
        engine.ButtonPressed += static _ => SoundManager.sound?.playButtonSound();
    }
}
