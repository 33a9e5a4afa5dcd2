using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tiletrail.Platform.Raylib;

/// <summary>
/// The engine's audio channels on the sound device: one voice per channel. A one-shot or a piece that
/// plays once is a sound; a looping piece is streamed and fed every frame, wrapping around its end
/// sample by sample, so a loop never has a gap. Without a device every call is a silent no-op.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    // Frames fed per stream buffer: two buffers of this size ride out a frame that takes far longer than usual.
    private const int StreamChunkFrames = 4096;
    private const int KeptSounds = 64;

    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (Sound Sound, long LastUsed)> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> finished = new();
    private long uses;
    private bool paused;
    private bool disposed;

    private RaylibAudioOutput(bool available) => Available = available;

    public bool Available { get; }

    /// <summary>Channels sounding now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Opens the default sound device; without one, logs a line and returns a silent output.</summary>
    public static RaylibAudioOutput Open()
    {
        AlsaQuiet.Install();
        // The missing-device warning is logged once below, in the game's own words.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady())
        {
            Log.Info("no sound device could be opened; playing without sound");
            return new RaylibAudioOutput(false);
        }
        SetAudioStreamBufferSizeDefault(StreamChunkFrames);
        return new RaylibAudioOutput(true);
    }

    /// <summary>An output that never sounds (no device, or sound turned off).</summary>
    public static RaylibAudioOutput Silent() => new(false);

    public void Play(AudioSource channel, AudioClip clip, bool loop, float volume)
    {
        if (!Available || disposed || clip.Samples.Length < clip.Channels)
        {
            return;
        }
        if (voices.TryGetValue(channel, out var old))
        {
            if (!loop && old is SoundVoice same && ReferenceEquals(same.Clip, clip))
            {
                same.Restart(volume);
                return;
            }
            old.Release();
            voices.Remove(channel);
        }
        Voice voice = loop ? new StreamVoice(clip, volume) : new SoundVoice(clip, LoadSoundAlias(BaseSound(clip)), volume);
        voices[channel] = voice;
    }

    public void Stop(AudioSource channel)
    {
        if (voices.Remove(channel, out var voice))
        {
            voice.Release();
        }
    }

    public void SetVolume(AudioSource channel, float volume)
    {
        if (voices.TryGetValue(channel, out var voice))
        {
            voice.SetVolume(volume);
        }
    }

    public void SetPaused(bool paused)
    {
        if (!Available || disposed || paused == this.paused)
        {
            return;
        }
        this.paused = paused;
        foreach (var voice in voices.Values)
        {
            voice.SetPaused(paused);
        }
    }

    public void Update()
    {
        // A held one-shot reports itself as not playing: it must not be taken for finished.
        if (!Available || disposed || paused)
        {
            return;
        }
        finished.Clear();
        foreach (var (channel, voice) in voices)
        {
            if (!voice.Feed())
            {
                finished.Add(channel);
            }
        }
        foreach (var channel in finished)
        {
            voices.Remove(channel, out var voice);
            voice?.Release();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var voice in voices.Values)
        {
            voice.Release();
        }
        voices.Clear();
        foreach (var (sound, _) in sounds.Values)
        {
            UnloadSound(sound);
        }
        sounds.Clear();
        if (Available)
        {
            CloseAudioDevice();
        }
    }

    private Sound BaseSound(AudioClip clip)
    {
        uses++;
        if (sounds.TryGetValue(clip, out var entry))
        {
            sounds[clip] = (entry.Sound, uses);
            return entry.Sound;
        }
        if (sounds.Count >= KeptSounds)
        {
            ForgetOldestSound();
        }
        Sound sound;
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound keeps its own converted copy of the samples.
            sound = LoadSoundFromWave(wave);
        }
        sounds[clip] = (sound, uses);
        return sound;
    }

    private void ForgetOldestSound()
    {
        AudioClip? oldest = null;
        var when = long.MaxValue;
        foreach (var (clip, entry) in sounds)
        {
            var inUse = false;
            foreach (var v in voices.Values)
            {
                inUse |= v is SoundVoice s && ReferenceEquals(s.Clip, clip);
            }
            if (!inUse && entry.LastUsed < when)
            {
                oldest = clip;
                when = entry.LastUsed;
            }
        }
        if (oldest is not null)
        {
            UnloadSound(sounds[oldest].Sound);
            sounds.Remove(oldest);
        }
    }

    private abstract class Voice
    {
        /// <summary>Keeps the voice going; false once it has nothing more to play.</summary>
        public abstract bool Feed();

        public abstract void SetVolume(float volume);

        public abstract void SetPaused(bool paused);

        public abstract void Release();
    }

    /// <summary>A clip played once, through its own alias of the shared sound so channels never cut each other off.</summary>
    private sealed class SoundVoice : Voice
    {
        private readonly Sound alias;

        public SoundVoice(AudioClip clip, Sound alias, float volume)
        {
            Clip = clip;
            this.alias = alias;
            Restart(volume);
        }

        public AudioClip Clip { get; }

        public void Restart(float volume)
        {
            StopSound(alias);
            SetSoundVolume(alias, volume);
            PlaySound(alias);
        }

        public override bool Feed() => IsSoundPlaying(alias);

        public override void SetVolume(float volume) => SetSoundVolume(alias, volume);

        public override void SetPaused(bool paused)
        {
            if (paused)
            {
                PauseSound(alias);
            }
            else
            {
                ResumeSound(alias);
            }
        }

        public override void Release()
        {
            StopSound(alias);
            UnloadSoundAlias(alias);
        }
    }

    /// <summary>A looping clip streamed from its samples, wrapping at the end.</summary>
    private sealed class StreamVoice : Voice
    {
        private readonly AudioClip clip;
        private readonly AudioStream stream;
        private readonly short[] chunk;
        private int position;

        public StreamVoice(AudioClip clip, float volume)
        {
            this.clip = clip;
            chunk = new short[StreamChunkFrames * clip.Channels];
            stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            SetAudioStreamVolume(stream, volume);
            Feed();
            PlayAudioStream(stream);
        }

        public override bool Feed()
        {
            while (IsAudioStreamProcessed(stream))
            {
                var samples = clip.Samples;
                for (var i = 0; i < chunk.Length; i++)
                {
                    chunk[i] = samples[position];
                    position++;
                    if (position >= samples.Length - samples.Length % clip.Channels)
                    {
                        position = 0;
                    }
                }
                fixed (short* p = chunk)
                {
                    UpdateAudioStream(stream, p, StreamChunkFrames);
                }
            }
            return true;
        }

        public override void SetVolume(float volume) => SetAudioStreamVolume(stream, volume);

        public override void SetPaused(bool paused)
        {
            if (paused)
            {
                PauseAudioStream(stream);
            }
            else
            {
                ResumeAudioStream(stream);
            }
        }

        public override void Release()
        {
            StopAudioStream(stream);
            UnloadAudioStream(stream);
        }
    }
}
