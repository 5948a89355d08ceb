namespace Purl.ContentGen.Audio;

/// <summary>The few instruments the game's sounds are made of, each written into a track at a time.</summary>
internal static class Voices
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A soft plucked tone, kalimba-like: a sine with a touch of its octave, struck and fading.</summary>
    public static void Pluck(Track t, float at, float frequency, float gain, float decaySeconds)
    {
        var start = (int)(at * Track.SampleRate);
        var length = (int)(decaySeconds * 5f * Track.SampleRate);
        for (var i = 0; i < length; i++)
        {
            var time = i / (float)Track.SampleRate;
            var attack = MathF.Min(1f, time / 0.004f);
            var envelope = attack * MathF.Exp(-time / decaySeconds);
            var phase = Tau * frequency * time;
            t.Add(start + i, gain * envelope * (MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase) * MathF.Exp(-time / (decaySeconds * 0.3f))));
        }
    }

    /// <summary>A small bell: a sine with the inharmonic partials that make it ring.</summary>
    public static void Bell(Track t, float at, float frequency, float gain, float decaySeconds)
    {
        var start = (int)(at * Track.SampleRate);
        var length = (int)(decaySeconds * 5f * Track.SampleRate);
        for (var i = 0; i < length; i++)
        {
            var time = i / (float)Track.SampleRate;
            var attack = MathF.Min(1f, time / 0.002f);
            var phase = Tau * frequency * time;
            var value = MathF.Sin(phase) * MathF.Exp(-time / decaySeconds)
                + 0.35f * MathF.Sin(2.76f * phase) * MathF.Exp(-time / (decaySeconds * 0.4f))
                + 0.15f * MathF.Sin(5.4f * phase) * MathF.Exp(-time / (decaySeconds * 0.2f));
            t.Add(start + i, gain * attack * value);
        }
    }

    /// <summary>A held, breathing chord tone with slow attack and release: the music's bed.</summary>
    public static void Pad(Track t, float at, float seconds, float frequency, float gain)
    {
        var start = (int)(at * Track.SampleRate);
        var length = (int)((seconds + 1.2f) * Track.SampleRate);
        for (var i = 0; i < length; i++)
        {
            var time = i / (float)Track.SampleRate;
            var rise = MathF.Min(1f, time / 0.6f);
            var fall = time < seconds ? 1f : MathF.Exp(-(time - seconds) / 0.35f);
            var phase = Tau * frequency * time;
            var value = MathF.Sin(phase) + 0.3f * MathF.Sin(phase * 2.003f) + 0.12f * MathF.Sin(phase * 3.01f);
            t.Add(start + i, gain * rise * fall * value * (0.85f + 0.15f * MathF.Sin(Tau * 0.3f * time)));
        }
    }

    /// <summary>A pitch that glides while it fades: pops, bonks and swishes.</summary>
    public static void Glide(Track t, float at, float seconds, float from, float to, float gain)
    {
        var start = (int)(at * Track.SampleRate);
        var length = (int)(seconds * Track.SampleRate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var u = i / (float)length;
            var f = from * MathF.Pow(to / from, u);
            phase += Tau * f / Track.SampleRate;
            var envelope = MathF.Min(1f, i / (0.003f * Track.SampleRate)) * (1f - u) * (1f - u);
            t.Add(start + i, gain * envelope * MathF.Sin(phase));
        }
    }

    /// <summary>Noise through a one-pole low-pass, shaped by <paramref name="envelope"/> (0 to 1 over the span).</summary>
    public static void Noise(Track t, float at, float seconds, float cutoffHz, float gain, Func<float, float> envelope, int seed)
    {
        var random = new Random(seed);
        var start = (int)(at * Track.SampleRate);
        var length = (int)(seconds * Track.SampleRate);
        var k = 1f - MathF.Exp(-Tau * cutoffHz / Track.SampleRate);
        var low = 0f;
        for (var i = 0; i < length; i++)
        {
            low += k * ((float)random.NextDouble() * 2f - 1f - low);
            t.Add(start + i, gain * envelope(i / (float)length) * low);
        }
    }
}
