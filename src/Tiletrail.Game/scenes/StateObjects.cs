namespace Tiletrail.Game;

/// <summary>
/// The process-wide objects every scene carries, so any scene can be the first one loaded:
/// the state object, the sound manager and the ad controller. Copies made by later scenes remove
/// themselves and the first ones stay.
/// </summary>
public static class StateObjects
{
    /// <summary>Creates both as one unit, so their Awakes see every assigned channel and clip.</summary>
    public static void Create() => Engine.Current.Build(CreateAll);

    private static void CreateAll()
    {
        var state = new GameObject("Global_variable");
        var global = state.AddComponent<Global_variable>();
        global.Level_creator = LevelTable.Create();
        global.Players = PlayerCatalog.Create();
        state.AddComponent<WindowMemory>();
        CreateSoundManager();
        AdControllerObject.Create();
    }

    private static void CreateSoundManager()
    {
        var go = new GameObject("SoundManager");
        // Channel order is the recording's channel index: #0 effects, #1 player, #2 music, #3 feedback.
        var effects = go.AddComponent<AudioSource>();
        var player = go.AddComponent<AudioSource>();
        var music = go.AddComponent<AudioSource>();
        var feedback = go.AddComponent<AudioSource>();
        var manager = go.AddComponent<SoundManager>();
        manager.audioSource = effects;
        manager.playerAudioSource = player;
        manager.musicSource = music;
        manager.feedbackSource = feedback;
        manager.tapSound = Sounds.Tap;
        manager.speedUpSound = Sounds.SpeedUp;
        manager.buttonSound = Sounds.Button;
        manager.starSounds = [Sounds.Star(0), Sounds.Star(1), Sounds.Star(2)];
        manager.shatterSound = Sounds.Shatter;
        manager.gemCollectSound = Sounds.GemCollect;
        manager.fallingSound = Sounds.Falling;
        manager.gameMusic = Sounds.GameMusic;
        manager.menuMusic = Sounds.MenuMusic;
        manager.gameOverMusic = Sounds.GameOver;
    }
}
