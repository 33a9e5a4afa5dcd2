namespace Tiletrail.Platform;

/// <summary>Where the engine's audio channels sound. One call per change of a channel.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no device; channels then stay silent but keep their state.</summary>
    bool Available { get; }

    void Play(AudioSource channel, AudioClip clip, bool loop, float volume);

    void Stop(AudioSource channel);

    void SetVolume(AudioSource channel, float volume);

    /// <summary>Holds every channel where it is (a video covers the game), or lets them go on from there.</summary>
    void SetPaused(bool paused);

    /// <summary>Called once per frame so streamed sounds can be fed.</summary>
    void Update();
}
