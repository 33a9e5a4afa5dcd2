using Tiletrail.Platform.Raylib;

namespace Tiletrail.Tests.Window;

/// <summary>
/// The sound device output without a window: with a device (a null one on a machine without a sound
/// card) channels get voices that end or loop as they should; without one every call is a silent no-op.
/// </summary>
public sealed class SoundOutputTests : IDisposable
{
    private readonly Engine engine;
    private readonly RaylibAudioOutput output;

    public SoundOutputTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine();
        output = RaylibAudioOutput.Open();
    }

    public void Dispose()
    {
        output.Dispose();
        engine.Dispose();
        Log.EchoToStandardError = true;
    }

    [Fact]
    public void A_loop_keeps_its_voice_a_one_shot_lets_it_go_and_stop_silences()
    {
        var music = Channel("music");
        var effects = Channel("effects");
        var loop = Tone("loop", 0.05f);
        var blip = Tone("blip", 0.02f);

        output.Play(music, loop, true, 0.5f);
        output.Play(effects, blip, false, 1f);
        output.Play(effects, blip, false, 0.3f);
        output.SetVolume(music, 0.2f);

        if (!output.Available)
        {
            // No device at all: nothing sounds and nothing is kept.
            Assert.Equal(0, output.VoiceCount);
            Assert.True(Log.Contains("no sound device could be opened"));
            return;
        }
        Assert.Equal(2, output.VoiceCount);
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(2);
        while (output.VoiceCount > 1 && DateTime.UtcNow < until)
        {
            output.Update();
            Thread.Sleep(10);
        }
        // The one-shot has ended; the loop, fed again and again past its end, goes on.
        Assert.Equal(1, output.VoiceCount);
        output.Stop(music);
        Assert.Equal(0, output.VoiceCount);
    }

    private AudioSource Channel(string name) => new GameObject(name).AddComponent<AudioSource>();

    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        var samples = new short[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(i * 440f * MathF.Tau / rate));
        }
        return new AudioClip(name, samples, rate);
    }
}
