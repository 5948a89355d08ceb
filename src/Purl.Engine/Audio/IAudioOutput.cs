namespace Purl.Engine.Audio;

/// <summary>
/// The sound device as the engine drives it. A voice is one playing sound, named by a small integer
/// the engine chooses; volumes are final (source times group), 0 to 1. Calls come from the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Gets a clip ready ahead of its first play (loading it then would stall that frame).</summary>
    void Prepare(AudioClip clip);

    void Play(int voice, AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);
}
