using Purl.Engine.Scenes;

namespace Purl.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object: <see cref="Play"/> starts its clip from the beginning (again if it
/// is playing), <see cref="PlayOneShot"/> lays a clip over whatever plays, and disabling the object
/// stops its clip. The volume heard is <see cref="Volume"/> times its group's volume.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _playing;
    private double _endsAt;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1, before the group's volume.</summary>
    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public AudioGroup Group { get; set; } = AudioGroup.Effects;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or is stopped.</summary>
    public bool IsPlaying => _playing && (Loop || Engine.Time.UnscaledTime < _endsAt);

    internal int Voice { get; private set; } = -1;

    public void Play()
    {
        if (Clip is null) return;
        var audio = Engine.Audio;
        if (Voice < 0) Voice = audio.NewSourceVoice();
        audio.Output.Play(Voice, Clip, Volume * audio.GroupVolume(Group), Loop);
        _playing = true;
        _endsAt = Engine.Time.UnscaledTime + Clip.DurationSeconds;
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Engine.Audio.Output.Stop(Voice);
    }

    /// <summary>Plays <paramref name="clip"/> once over anything playing, at <paramref name="volumeScale"/> times this source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is not null) Engine.Audio.PlayOneShot(clip, Volume * volumeScale, Group);
    }

    protected internal override void OnEnable() => Engine.Audio.Register(this);

    protected internal override void OnDisable()
    {
        Stop();
        Engine.Audio.Unregister(this);
    }
}
