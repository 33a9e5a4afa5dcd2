using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// A burst or stream of small particles. The simulation is a pure function of the seed and the time
/// played, so drawing needs no per-particle state.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public bool playOnAwake { get; set; } = true;

    public bool loop { get; set; }

    /// <summary>Seconds one burst lasts.</summary>
    public float duration { get; set; } = 1f;

    public int count { get; set; } = 24;

    /// <summary>How many of <see cref="count"/> are drawn: fewer when the engine's particle density is turned down.</summary>
    public int ShownCount => count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(count * Engine.Current.ParticleDensity));

    public Color color { get; set; } = Color.white;

    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Initial speed of a particle in units per second.</summary>
    public float speed { get; set; } = 2f;

    public float size { get; set; } = 0.08f;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity { get; set; } = 2f;

    /// <summary>Particles leave within this cone around +y (degrees); 180 sends them every way.</summary>
    public float spreadDegrees { get; set; } = 180f;

    public int seed { get; set; } = 1;

    public bool isPlaying { get; private set; }

    /// <summary>Scaled seconds since the last <see cref="Play"/>.</summary>
    public float Elapsed { get; private set; }

    public void Play()
    {
        isPlaying = true;
        Elapsed = 0f;
    }

    public void Stop() => isPlaying = false;

    /// <summary>Where particle <paramref name="index"/> is, relative to the emitter, and how far through its life (0..1), or null when not shown.</summary>
    public (Vector3 Offset, float Life)? Particle(int index)
    {
        if (!isPlaying || duration <= 0f)
        {
            return null;
        }
        var t = loop ? Elapsed % duration : Elapsed;
        if (t > duration)
        {
            return null;
        }
        var h = Hash((uint)(seed * 7919 + index * 104729));
        var u = (h & 0xFFFF) / 65535f;
        var v = ((h >> 16) & 0xFFFF) / 65535f;
        var w = (Hash(h) & 0xFFFF) / 65535f;
        var azimuth = u * MathF.Tau;
        var polar = v * spreadDegrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
        var s = speed * (0.5f + 0.5f * w);
        var offset = dir * s * t + new Vector3(0f, -0.5f * gravity * t * t, 0f);
        return (offset, t / duration);
    }

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        Elapsed += Time.deltaTime;
        if (!loop && Elapsed > duration)
        {
            isPlaying = false;
        }
    }

    internal override void OnAttached() => Engine.Current.Particles.Add(this);

    internal override void OnDetached() => Engine.Current.Particles.Remove(this);

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }
}
