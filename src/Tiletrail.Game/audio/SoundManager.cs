namespace Tiletrail.Game;

/// <summary>
/// Music and sound effects on three channels at the one stored volume. The first instance survives
/// every scene load; a later one (every scene carries one) removes itself at the end of its first frame.
/// An effect stops only what its own channel played, so effects and music never cut each other off.
/// </summary>
public sealed class SoundManager : Behaviour
{
    static SoundManager() => Engine.AddStaticReset(static () => sound = null);

    /// <summary>The registered instance.</summary>
    public static SoundManager? sound;

    /// <summary>Effects: tile shatter and collectible pick-up.</summary>
    public AudioSource? audioSource;

    /// <summary>The player's channel: the falling sound.</summary>
    public AudioSource? playerAudioSource;

    public AudioSource? musicSource;

    /// <summary>Feedback: taps, speed-ups, stars and buttons, on a channel of their own so they cut off no tile or pick-up.</summary>
    public AudioSource? feedbackSource;

    public AudioClip? shatterSound;
    public AudioClip? gemCollectSound;
    public AudioClip? fallingSound;
    public AudioClip? gameMusic;
    public AudioClip? menuMusic;
    public AudioClip? gameOverMusic;
    public AudioClip? tapSound;
    public AudioClip? speedUpSound;
    public AudioClip? buttonSound;

    /// <summary>One chime per star of a finished level, in order.</summary>
    public AudioClip[] starSounds = [];

    public void PlayMenuMusic() => PlayMusic(menuMusic!, true, PlayingVolume());

    public void PlayMusicGame() => PlayMusic(gameMusic!, true, PlayingVolume());

    public void PlayGameOverMusic() => PlayMusic(gameOverMusic!, false, PlayingVolume());

    /// <summary>The volume everything plays at: the stored one, or none while the player has switched sound off.</summary>
    private static float PlayingVolume() => GameSettings.SoundMuted ? 0f : Volume.InUse;

    public void playFallingSound() => playPlayerSound(fallingSound!, 0.005f);

    public void playShatterSound() => playSound(shatterSound!, 0.1f);

    public void playGemSound() => playSound(gemCollectSound!, 0.1f);

    public void playTapSound() => PlayFeedback(tapSound);

    public void playSpeedUpSound() => PlayFeedback(speedUpSound);

    public void playButtonSound() => PlayFeedback(buttonSound);

    /// <summary>The chime of star <paramref name="index"/> (0 for the first).</summary>
    public void playStarSound(int index) => PlayFeedback(index >= 0 && index < starSounds.Length ? starSounds[index] : null);

    /// <summary>Plays <paramref name="audioClip"/> once on the effects channel, cutting off what that channel played.</summary>
    public void playSound(AudioClip audioClip, float volume) => PlayOnce(audioSource, audioClip, volume);

    /// <summary>Plays <paramref name="audioClip"/> once on the player channel.</summary>
    public void playPlayerSound(AudioClip audioClip, float volume) => PlayOnce(playerAudioSource, audioClip, volume);

    protected override void Awake()
    {
        if (sound is null || !sound.gameObject.IsAlive)
        {
            DontDestroyOnLoad(gameObject);
            sound = this;
        }
        else if (!ReferenceEquals(sound, this))
        {
            Destroy(gameObject);
        }
        // Even a duplicate starts its own menu music; it sounds only until the duplicate goes away.
        PlayMenuMusic();
    }

    protected override void Update()
    {
        // A volume change from the settings slider reaches every channel within a frame.
        var volume = PlayingVolume();
        if (musicSource is not null)
        {
            musicSource.volume = volume;
        }
        if (audioSource is not null)
        {
            audioSource.volume = volume;
        }
        if (playerAudioSource is not null)
        {
            playerAudioSource.volume = volume;
        }
        if (feedbackSource is not null)
        {
            feedbackSource.volume = volume;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(sound, this))
        {
            sound = null;
        }
    }

    private void PlayMusic(AudioClip a, bool isLooping, float volume)
    {
        if (musicSource is null)
        {
            return;
        }
        if (musicSource.clip is not null)
        {
            musicSource.Stop();
        }
        musicSource.clip = a;
        musicSource.loop = isLooping;
        musicSource.volume = volume;
        musicSource.Play();
    }

    private void PlayFeedback(AudioClip? clip)
    {
        if (clip is not null)
        {
            PlayOnce(feedbackSource, clip, Volume.InUse);
        }
    }

    private static void PlayOnce(AudioSource? channel, AudioClip clip, float volume)
    {
        if (channel is null)
        {
            return;
        }
        channel.Stop();
        channel.volume = GameSettings.SoundMuted ? 0f : volume;
        channel.PlayOneShot(clip);
    }
}
