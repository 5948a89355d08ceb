using Purl.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>The sound device, opened once. Without a sound card raylib carries on silently, and so do we.</summary>
public sealed class AudioOutput : IDisposable
{
    private AudioOutput(bool ready) => Ready = ready;

    /// <summary>True when sounds can actually be heard.</summary>
    public bool Ready { get; }

    public static AudioOutput Open(Log log)
    {
        InitAudioDevice();
        var ready = IsAudioDeviceReady();
        if (!ready) log.Info("no audio device; sounds are silent");
        return new AudioOutput(ready);
    }

    public void Dispose()
    {
        if (Ready) CloseAudioDevice();
    }
}
