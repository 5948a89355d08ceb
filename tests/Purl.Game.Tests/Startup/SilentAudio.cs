namespace Purl.Game.Tests.Startup;

/// <summary>
/// An audio output that keeps nothing: the engine's recording one lists every play, a list that grows
/// with every knot tick, and what the game itself allocates is what allocation tests measure.
/// </summary>
internal sealed class SilentAudio : Purl.Engine.Audio.IAudioOutput
{
    public void Prepare(Purl.Engine.Audio.AudioClip clip) { }

    public void Play(int voice, Purl.Engine.Audio.AudioClip clip, float volume, bool loop) { }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }
}
