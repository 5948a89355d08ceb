namespace Purl.ContentGen.Audio;

/// <summary>A mono buffer of float samples that voices are mixed into, then made 16-bit at a chosen peak.</summary>
internal sealed class Track(float seconds)
{
    public const int SampleRate = 22050;

    public float[] Samples { get; } = new float[(int)(seconds * SampleRate)];

    public int Length => Samples.Length;

    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length) Samples[index] += value;
    }

    /// <summary>Folds everything past <paramref name="loopSeconds"/> back onto the start, so a loop's tail rings into its head.</summary>
    public float[] Looped(float loopSeconds)
    {
        var loop = (int)(loopSeconds * SampleRate);
        var folded = new float[loop];
        for (var i = 0; i < Samples.Length; i++) folded[i % loop] += Samples[i];
        return folded;
    }

    /// <summary>16-bit samples scaled so the loudest is <paramref name="peak"/> of full scale.</summary>
    public static short[] ToPcm(float[] samples, float peak)
    {
        var max = 1e-9f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = peak / max;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i] * gain, -1f, 1f) * 32767f);
        return pcm;
    }
}
