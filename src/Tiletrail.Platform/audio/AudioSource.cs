namespace Tiletrail.Platform;

/// <summary>An audio channel: one clip at a time, with a looping flag and a volume from 0 to 1.</summary>
public sealed class AudioSource : Component
{
    private float channelVolume = 1f;
    private float startedAt = float.NegativeInfinity;

    public AudioClip? clip { get; set; }

    public bool loop { get; set; }

    public float volume
    {
        get => channelVolume;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v == channelVolume)
            {
                return;
            }
            channelVolume = v;
            if (Playing)
            {
                Engine.Current.Audio.SetVolume(this, v);
            }
        }
    }

    /// <summary>True from a play call until the clip ends (a looping clip never ends) or the channel is stopped.</summary>
    public bool isPlaying =>
        Playing && PlayingClip is not null && (PlayingLoop || Time.unscaledTime - startedAt < PlayingClip.length);

    /// <summary>The clip last started on this channel (a one-shot does not replace <see cref="clip"/>).</summary>
    public AudioClip? PlayingClip { get; private set; }

    private bool Playing { get; set; }

    private bool PlayingLoop { get; set; }

    /// <summary>Starts <see cref="clip"/> from its beginning.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }
        Start(clip, loop);
    }

    /// <summary>Plays <paramref name="once"/> a single time on this channel.</summary>
    public void PlayOneShot(AudioClip once)
    {
        ArgumentNullException.ThrowIfNull(once);
        Start(once, false);
    }

    public void Stop()
    {
        if (!Playing)
        {
            return;
        }
        Playing = false;
        Engine.Current.Audio.Stop(this);
    }

    internal override void OnDetached() => Stop();

    private void Start(AudioClip what, bool looping)
    {
        Playing = true;
        PlayingLoop = looping;
        PlayingClip = what;
        startedAt = Time.unscaledTime;
        Engine.Current.Audio.Play(this, what, looping, channelVolume);
    }
}
