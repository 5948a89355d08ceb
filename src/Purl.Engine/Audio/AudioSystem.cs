namespace Purl.Engine.Audio;

/// <summary>
/// The engine's sound: the output device, the music and effects volumes (0 to 1, applied at once to
/// what is playing), and the voices of the audio sources. One-shots take voices from a small ring,
/// so a burst of clicks never grows anything.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices kept for one-shots; the oldest is reused when all are busy.</summary>
    public const int OneShotVoices = 16;

    private readonly List<AudioSource> _sources = [];
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private int _nextSourceVoice = OneShotVoices;
    private int _nextOneShot;

    /// <summary>Where sounds go. Headless default: a recorder.</summary>
    public IAudioOutput Output { get; set; } = new RecordingAudioOutput();

    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f); Reapply(); }
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set { _effectsVolume = Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f); Reapply(); }
    }

    /// <summary>Gets clips ready on the output before play, at load time.</summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips) Output.Prepare(clip);
    }

    public float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? _musicVolume : _effectsVolume;

    internal int NewSourceVoice() => _nextSourceVoice++;

    internal void PlayOneShot(AudioClip clip, float volume, AudioGroup group)
    {
        var voice = _nextOneShot;
        _nextOneShot = (_nextOneShot + 1) % OneShotVoices;
        Output.Play(voice, clip, volume * GroupVolume(group), loop: false);
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private void Reapply()
    {
        foreach (var s in _sources)
            if (s.IsPlaying) Output.SetVolume(s.Voice, s.Volume * GroupVolume(s.Group));
    }
}
