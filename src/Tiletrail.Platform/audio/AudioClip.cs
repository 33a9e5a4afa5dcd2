/*
 * Holds a sound's samples in memory; AudioSource compares their length with elapsed time to tell
 * when a non-looping clip has ended.
 */
namespace Tiletrail.Platform;

/// <summary>A sound as 16-bit PCM samples, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels = 1)
    {
        // The length divides by rate times channels: 88200 samples at 44100 Hz in 2 channels last
        // 1 second.
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        this.name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float length => Samples.Length / (float)(SampleRate * Channels);

    public override string ToString() => name;
}
