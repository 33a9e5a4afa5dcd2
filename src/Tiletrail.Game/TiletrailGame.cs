namespace Tiletrail.Game;

/// <summary>Registers the game's scenes with an engine.</summary>
public static class TiletrailGame
{
    /// <summary>Registers the scenes; <paramref name="bonusHearts"/> other than the game's 2500 is for measuring how the Bonus field's cost grows.</summary>
    public static void Install(Engine engine, int bonusHearts = gameScript.BonusCollectibles)
    {
        engine.RegisterScene(SceneIndex.Splash, "splash", SplashScene.Build);
        engine.RegisterScene(SceneIndex.Menu, "menu", MenuScene.Build);
        engine.RegisterScene(SceneIndex.Game, "game", () => GameScene.Build(bonusHearts));
        engine.AdScreen.ClipSource = VideoClips.Next;
        // Every button of every screen answers with the same pop.
        engine.ButtonPressed += static _ => SoundManager.sound?.playButtonSound();
    }
}
