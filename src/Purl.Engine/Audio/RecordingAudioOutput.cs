namespace Purl.Engine.Audio;

/// <summary>For headless runs: nothing is heard; every play is recorded so tests can check what the game asked for.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, AudioPlay> _playing = [];

    /// <summary>Every play, in order.</summary>
    public List<AudioPlay> Plays { get; } = [];

    /// <summary>Voices started and not stopped (loops, and one-shots the recorder cannot time).</summary>
    public IReadOnlyCollection<AudioPlay> Playing => _playing.Values;

    /// <summary>Names of the clips made ready, in order.</summary>
    public List<string> Prepared { get; } = [];

    public void Prepare(AudioClip clip) => Prepared.Add(clip.Name);

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        var play = new AudioPlay(voice, clip.Name, volume, loop);
        Plays.Add(play);
        _playing[voice] = play;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var play)) _playing[voice] = play with { Volume = volume };
    }
}

/// <summary>One recorded play.</summary>
public readonly record struct AudioPlay(int Voice, string Clip, float Volume, bool Loop);
