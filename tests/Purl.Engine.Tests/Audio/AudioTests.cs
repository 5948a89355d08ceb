/*
 * Covers WAV reading and writing, then AudioSource playback through the engine's mixer settings.
 * The playback tests look at a recording output, which keeps the started plays and those still
 * sounding, so no audio device is involved. Game time moves only through Advance, which is what
 * makes a clip reach its end. Clips are built in memory by writing samples to WAV bytes and
 * reading them back.
 */
using Purl.Engine.Audio;

namespace Purl.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void A_square_wave_at_half_scale_reads_back_with_peak_and_rms_of_one_half()
    {
        var samples = new short[2205];
        // The sign flips every 50 samples. 16384 / 32768 is 0.5, and since the magnitude is
        // constant, peak and RMS come out equal; 2205 samples at 22050 Hz last 0.1 s.
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(i / 50 % 2 == 0 ? 16384 : -16384);

        var clip = WavFile.Read("square", WavFile.Write(samples, 22050));

        Assert.Equal((22050, 1, 2205), (clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(0.1f, clip.DurationSeconds, 1e-6f);
        Assert.Equal(samples, clip.Samples);
        var (peak, rms) = clip.Levels();
        Assert.Equal(0.5f, peak, 1e-6f);
        Assert.Equal(0.5f, rms, 1e-6f);
    }

    /// <summary>
    /// The second case has a valid RIFF/WAVE start but ends before the first chunk, so it gets past
    /// the signature check and fails for another reason.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "not a WAV file")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "no 'fmt ' and 'data'")]
    public void Bytes_that_are_not_a_wav_file_are_refused_with_the_reason(byte[] bytes, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read("bad.wav", bytes));
        Assert.Contains("bad.wav", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Eight_bit_sound_is_refused_rather_than_read_as_noise()
    {
        var wav = WavFile.Write([0, 0], 8000);
        // Offset 34 is the low byte of that field in the standard 44-byte header, so 16 becomes 8
        // and the rest of the file stays valid.
        wav[34] = 8; // bits a sample

        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read("loud.wav", wav));
        Assert.Contains("16-bit PCM", e.Message);
    }

    [Fact]
    public void Sources_play_at_their_volume_times_their_group_and_follow_volume_changes()
    {
        var (engine, scene) = TestEngine.WithScene();
        var output = (RecordingAudioOutput)engine.Audio.Output;
        var clip = Clip("music", seconds: 2f);
        var music = scene.CreateObject("music").AddComponent<AudioSource>(s => { s.Clip = clip; s.Volume = 0.5f; s.Loop = true; s.Group = AudioGroup.Music; });
        var effects = scene.CreateObject("fx").AddComponent<AudioSource>(s => s.Volume = 0.8f);
        engine.Audio.MusicVolume = 0.5f;
        engine.Audio.EffectsVolume = 0.25f;

        music.Play();
        effects.PlayOneShot(Clip("click", 0.05f), volumeScale: 0.5f);

        // Music is 0.5 × 0.5 = 0.25. The click is 0.8 × 0.5 × 0.25 = 0.1, as a one-shot has its
        // own scale on top of source and group.
        Assert.Equal([("music", 0.25f, true), ("click", 0.1f, false)], output.Plays.Select(p => (p.Clip, p.Volume, p.Loop)));
        engine.Audio.MusicVolume = 1f;
        // The new group volume must reach a sound that is already playing: 0.5 × 1.
        Assert.Equal(0.5f, output.Playing.Single(p => p.Clip == "music").Volume, 1e-6f);
    }

    [Fact]
    public void A_played_clip_ends_after_its_length_and_disabling_stops_a_loop()
    {
        var (engine, scene) = TestEngine.WithScene();
        var output = (RecordingAudioOutput)engine.Audio.Output;
        var once = scene.CreateObject("once").AddComponent<AudioSource>(s => s.Clip = Clip("chime", 0.5f));
        var loopObject = scene.CreateObject("loop");
        var loop = loopObject.AddComponent<AudioSource>(s => { s.Clip = Clip("stuffing", 0.5f); s.Loop = true; });

        once.Play();
        loop.Play();
        engine.Advance(0.4f);
        Assert.True(once.IsPlaying);
        // 0.6 s have now passed, beyond the 0.5 s of both clips, so only the looping one goes on.
        engine.Advance(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(loop.IsPlaying);

        loopObject.SetActive(false);

        Assert.False(loop.IsPlaying);
        Assert.DoesNotContain(output.Playing, p => p.Clip == "stuffing");
    }

    [Fact]
    public void Volumes_outside_zero_to_one_are_clamped_and_not_a_number_means_full()
    {
        var engine = new Engine();
        engine.Audio.MusicVolume = 3f;
        engine.Audio.EffectsVolume = -1f;
        Assert.Equal((1f, 0f), (engine.Audio.MusicVolume, engine.Audio.EffectsVolume));
        // The volume was 0 just before, so reading 1 proves that NaN sets it and is not merely
        // ignored.
        engine.Audio.EffectsVolume = float.NaN;
        Assert.Equal(1f, engine.Audio.EffectsVolume);
    }

    /// <summary>
    /// Makes a silent mono clip at 8000 Hz; 0.5 s gives 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds)
    {
        var samples = new short[(int)(8000 * seconds)];
        return WavFile.Read(name, WavFile.Write(samples, 8000));
    }
}
