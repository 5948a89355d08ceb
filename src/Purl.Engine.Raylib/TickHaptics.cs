using System.Diagnostics;
using Purl.Engine.Haptics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// Haptics on the desktop: a soft, short tick made in memory. Requests closer together than
/// <see cref="MinimumGapSeconds"/> are dropped so fast unravelling purrs rather than rattles.
/// Silent when there is no audio device.
/// </summary>
public sealed unsafe class TickHaptics : IHaptics, IDisposable
{
    public const double MinimumGapSeconds = 0.06;

    private const int SampleRate = 22050;
    private const float Seconds = 0.035f;

    private readonly Sound _sound;
    private readonly bool _ready;
    private readonly Random _random = new(7);
    private long _lastTick = long.MinValue;

    public TickHaptics(AudioOutput audio)
    {
        _ready = audio.Ready;
        if (!_ready) return;
        var wave = MakeTick();
        _sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
    }

    /// <summary>Ticks actually played (requests inside the gap are not counted).</summary>
    public int Ticks { get; private set; }

    public void LightImpact()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastTick != long.MinValue && Stopwatch.GetElapsedTime(_lastTick, now).TotalSeconds < MinimumGapSeconds) return;
        _lastTick = now;
        Ticks++;
        if (!_ready) return;
        // A little pitch drift keeps a run of ticks from sounding mechanical.
        SetSoundPitch(_sound, 0.94f + (float)_random.NextDouble() * 0.14f);
        PlaySound(_sound);
    }

    public void Dispose()
    {
        if (_ready) UnloadSound(_sound);
    }

    /// <summary>A damped high tone with a breath of noise: a click felt more than heard.</summary>
    private static Wave MakeTick()
    {
        var frames = (int)(SampleRate * Seconds);
        var samples = (short*)MemAlloc((uint)(frames * sizeof(short)));
        var noise = new Random(3);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Exp(-t * 140f) * MathF.Min(1f, i / 24f);
            var tone = MathF.Sin(MathF.Tau * 1650f * t) * 0.7f + MathF.Sin(MathF.Tau * 3300f * t) * 0.15f;
            var hiss = ((float)noise.NextDouble() * 2f - 1f) * 0.25f;
            samples[i] = (short)(Math.Clamp((tone + hiss) * envelope * 0.35f, -1f, 1f) * short.MaxValue);
        }
        return new Wave
        {
            SampleCount = (uint)frames,
            SampleRate = SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = samples,
        };
    }
}
