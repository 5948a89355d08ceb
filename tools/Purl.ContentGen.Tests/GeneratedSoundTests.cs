/*
 * Checks each catalogue sound for length and loudness, the two looping ones for a smooth seam, and
 * the committed files against fresh output. Samples are made anew in each test, and the first
 * failing sound ends its test.
 */
using Purl.ContentGen.Audio;
using Purl.Engine.Audio;

namespace Purl.ContentGen.Tests;

public class GeneratedSoundTests
{
    [Fact]
    public void Every_sound_decodes_is_heard_and_stays_soft()
    {
        foreach (var sound in SoundCatalogue.Sounds())
        {
            // Writing and reading back in memory measures the sound as decoded from WAV, without
            // touching the committed file.
            var clip = WavFile.Read(sound.Path, WavFile.Write(sound.Make(), Track.SampleRate));
            var (peak, rms) = clip.Levels();

            Assert.True(clip.DurationSeconds > 0.03f, $"{sound.Path}: {clip.DurationSeconds} s");
            // Audible (above -40 dB RMS), and never near full scale (peaks below -6 dB).
            Assert.True(rms > 0.01f, $"{sound.Path}: RMS {rms}");
            // The peaks passed to Track.ToPcm must stay in this range; the catalogue's effects use
            // 0.18 to 0.4.
            Assert.InRange(peak, 0.1f, 0.5f);
        }
    }

    [Fact]
    public void Looping_sounds_join_without_a_click()
    {
        foreach (var path in (string[])["audio/music.wav", "audio/stuffing.wav"])
        {
            var samples = SoundCatalogue.Sounds().Single(s => s.Path == path).Make();
            // The jump from the last sample to the first is no bigger than the steps inside the sound.
            var largestStep = 0;
            // Subtracting shorts yields an int, so even a full swing of 65535 does not overflow.
            for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, $"{path}: a seam of {Math.Abs(samples[0] - samples[^1])} against steps up to {largestStep}");
        }
    }

    [Fact]
    public void The_committed_sounds_are_what_the_generator_makes()
    {
        var content = Repository.Content;
        foreach (var sound in SoundCatalogue.Sounds())
        {
            var file = Path.Combine(content, sound.Path);
            Assert.True(File.Exists(file), $"{sound.Path} is missing: run the content generator");
            // Equality of whole files requires Make to be repeatable, which is why the noise and
            // melody use fixed seeds.
            Assert.Equal(WavFile.Write(sound.Make(), Track.SampleRate), File.ReadAllBytes(file));
        }
    }
}
