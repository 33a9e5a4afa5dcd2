namespace Tiletrail.Platform;

/// <summary>What happened on a channel, as the headless backend records it.</summary>
public readonly record struct AudioEvent(long Frame, string Channel, AudioEventKind Kind, string? Clip, bool Loop, float Volume);

public enum AudioEventKind
{
    Play,
    Stop,
    Volume,
    Pause,
    Resume,
}

/// <summary>Plays nothing and records every call, so tests can see what was played, how loud, on which channel.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private const int Kept = 8192;
    private readonly List<AudioEvent> events = new();

    public bool Available => true;

    public IReadOnlyList<AudioEvent> Events => events;

    public void Clear() => events.Clear();

    public void Play(AudioSource channel, AudioClip clip, bool loop, float volume) =>
        Add(new AudioEvent(Time.frameCount, ChannelName(channel), AudioEventKind.Play, clip.name, loop, volume));

    public void Stop(AudioSource channel) =>
        Add(new AudioEvent(Time.frameCount, ChannelName(channel), AudioEventKind.Stop, null, false, channel.volume));

    public void SetVolume(AudioSource channel, float volume) =>
        Add(new AudioEvent(Time.frameCount, ChannelName(channel), AudioEventKind.Volume, channel.PlayingClip?.name, channel.loop, volume));

    /// <summary>True while every channel is held.</summary>
    public bool Paused { get; private set; }

    public void SetPaused(bool paused)
    {
        if (paused == Paused)
        {
            return;
        }
        Paused = paused;
        Add(new AudioEvent(Time.frameCount, "*", paused ? AudioEventKind.Pause : AudioEventKind.Resume, null, false, 0f));
    }

    public void Update()
    {
    }

    /// <summary>A channel is named by its object and its position among the object's channels.</summary>
    public static string ChannelName(AudioSource channel)
    {
        var index = 0;
        foreach (var c in channel.gameObject.Components)
        {
            if (c == channel)
            {
                break;
            }
            if (c is AudioSource)
            {
                index++;
            }
        }
        return $"{channel.gameObject.name}#{index}";
    }

    private void Add(AudioEvent e)
    {
        if (events.Count == Kept)
        {
            events.RemoveRange(0, Kept / 2);
        }
        events.Add(e);
    }
}
