namespace Purl.Engine.Audio;

/// <summary>
/// A sound as 16-bit PCM: the WAV file's bytes, which the backend hands to the sound device as they
/// are, and its decoded samples, which headless code and tests can measure.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, short[] samples, byte[] wav)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"clip '{name}': sample rate {sampleRate} is not positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': {channels} channels; 1 or 2 are supported");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Wav = wav;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Interleaved samples, all channels.</summary>
    public short[] Samples { get; }

    /// <summary>The whole WAV file.</summary>
    public byte[] Wav { get; }

    public int FrameCount => Samples.Length / Channels;

    public float DurationSeconds => FrameCount / (float)SampleRate;

    /// <summary>The loudest sample and the root mean square over the clip, both 0 to 1 of full scale.</summary>
    public (float Peak, float Rms) Levels()
    {
        if (Samples.Length == 0) return (0f, 0f);
        var peak = 0;
        double sum = 0;
        foreach (var s in Samples)
        {
            var a = Math.Abs((int)s);
            if (a > peak) peak = a;
            sum += (double)s * s;
        }
        return (peak / 32768f, (float)(Math.Sqrt(sum / Samples.Length) / 32768.0));
    }

    public override string ToString() => $"AudioClip '{Name}' ({DurationSeconds:0.##} s)";
}
