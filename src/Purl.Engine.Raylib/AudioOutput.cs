using Purl.Engine.Audio;
using Purl.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>
/// The sound device, opened once, playing the engine's voices. Short clips are loaded as sounds with a
/// few aliases so the same click can overlap itself; looping clips (music, stuffing) stream, and are
/// fed once a frame by <see cref="Update"/>. Without a sound card raylib carries on silently, and so do we.
/// </summary>
public sealed unsafe class AudioOutput : IAudioOutput, IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly Log _log;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = [];

    private AudioOutput(bool ready, Log log)
    {
        Ready = ready;
        _log = log;
    }

    /// <summary>True when sounds can actually be heard.</summary>
    public bool Ready { get; }

    public static AudioOutput Open(Log log)
    {
        InitAudioDevice();
        var ready = IsAudioDeviceReady();
        if (!ready) log.Info("no audio device; sounds are silent");
        return new AudioOutput(ready, log);
    }

    /// <summary>Loads a clip ahead of its first play, so playing it later allocates and stalls nothing.</summary>
    public void Prepare(AudioClip clip) => SoundsOf(clip);

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!Ready) return;
        Stop(voice);
        var sounds = SoundsOf(clip);
        if (sounds is null) return;
        while (_voices.Count <= voice) _voices.Add(default);
        if (loop && sounds.HasMusic)
        {
            SetMusicVolume(sounds.Music, volume);
            PlayMusicStream(sounds.Music);
            _voices[voice] = new Voice(sounds, -1, true);
            return;
        }
        var alias = sounds.NextAlias;
        sounds.NextAlias = (alias + 1) % AliasesPerClip;
        var sound = sounds.Aliases[alias];
        SetSoundVolume(sound, volume);
        PlaySound(sound);
        _voices[voice] = new Voice(sounds, alias, false);
    }

    public void Stop(int voice)
    {
        if (!Ready || voice >= _voices.Count || _voices[voice].Sounds is not { } sounds) return;
        var v = _voices[voice];
        if (v.Streaming) StopMusicStream(sounds.Music);
        else StopSound(sounds.Aliases[v.Alias]);
        _voices[voice] = default;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!Ready || voice >= _voices.Count || _voices[voice].Sounds is not { } sounds) return;
        var v = _voices[voice];
        if (v.Streaming) SetMusicVolume(sounds.Music, volume);
        else SetSoundVolume(sounds.Aliases[v.Alias], volume);
    }

    /// <summary>Feeds the streams of the looping voices; once a frame.</summary>
    public void Update()
    {
        foreach (var v in _voices)
            if (v.Streaming) UpdateMusicStream(v.Sounds!.Music);
    }

    public void Dispose()
    {
        if (!Ready) return;
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
        CloseAudioDevice();
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (!Ready) return null;
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        sounds = ClipSounds.Load(clip);
        if (sounds is null) _log.Warning($"{clip}: the sound device did not take it; it stays silent");
        _clips[clip] = sounds!;
        return sounds;
    }

    private readonly record struct Voice(ClipSounds? Sounds, int Alias, bool Streaming);

    /// <summary>What one clip is on the device: a sound and its aliases, and a stream for looping.</summary>
    private sealed class ClipSounds
    {
        public readonly Sound[] Aliases = new Sound[AliasesPerClip];
        public Music Music;
        public bool HasMusic;
        public int NextAlias;
        private Sound _sound;
        private byte* _streamData;

        public static ClipSounds? Load(AudioClip clip)
        {
            var s = new ClipSounds();
            var type = ".wav\0"u8;
            fixed (byte* data = clip.Wav)
            fixed (byte* t = type)
            {
                var wave = LoadWaveFromMemory((sbyte*)t, data, clip.Wav.Length);
                if (wave.SampleCount == 0) return null;
                s._sound = LoadSoundFromWave(wave);
                UnloadWave(wave);
            }
            for (var i = 0; i < AliasesPerClip; i++) s.Aliases[i] = LoadSoundAlias(s._sound);
            // The stream reads its file as it plays, so it gets a copy that lives as long as it does.
            s._streamData = (byte*)MemAlloc((uint)clip.Wav.Length);
            clip.Wav.AsSpan().CopyTo(new Span<byte>(s._streamData, clip.Wav.Length));
            fixed (byte* t = ".wav\0"u8)
                s.Music = LoadMusicStreamFromMemory((sbyte*)t, s._streamData, clip.Wav.Length);
            s.Music.Looping = true;
            s.HasMusic = s.Music.FrameCount > 0;
            return s;
        }

        public void Unload()
        {
            foreach (var alias in Aliases) UnloadSoundAlias(alias);
            UnloadSound(_sound);
            if (HasMusic) UnloadMusicStream(Music);
            if (_streamData is not null) MemFree(_streamData);
        }
    }
}
