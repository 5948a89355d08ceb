using Purl.Engine.Logging;
using Purl.Engine.Storage;

namespace Purl.Host;

/// <summary>
/// The player's settings (volumes, full screen, the window's size), kept in "settings.json" in the
/// data folder by the same crash-safe store as progress, so a bad file falls back to its backup or
/// to defaults. A stored value out of its range is ignored with one warning and the default used.
/// Changes live in memory until <see cref="Save"/>.
/// </summary>
internal sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const string MusicKey = "musicVolumePercent";
    public const string EffectsKey = "effectsVolumePercent";
    public const string FullscreenKey = "fullscreen";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";

    /// <summary>The longest window side, in pixels, the settings keep and the command line takes.</summary>
    public const int MaxSide = 16384;

    private readonly PreferenceStore _store;

    public PlayerSettings(string dataFolder, Log log)
    {
        _store = new PreferenceStore(dataFolder, log, fileName: FileName);
        var bad = new List<string>();
        MusicVolume = Percent(MusicKey, bad);
        EffectsVolume = Percent(EffectsKey, bad);
        Fullscreen = Ranged(FullscreenKey, 0, 1, bad) == 1;
        var width = Ranged(WidthKey, 1, MaxSide, bad);
        var height = Ranged(HeightKey, 1, MaxSide, bad);
        if (width is { } w && height is { } h) WindowSize = (w, h);
        if (bad.Count > 0)
            log.Warning($"Settings: {FilePath} holds impossible values for {string.Join(", ", bad)}; their defaults are used.");
    }

    public string FilePath => _store.FilePath;

    /// <summary>0 to 1.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>0 to 1.</summary>
    public float EffectsVolume { get; private set; }

    public bool Fullscreen { get; private set; }

    /// <summary>The window's size in screen pixels when last changed by the player, or null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Sets a volume, rounded to whole percent as it is kept; <see cref="Save"/> writes it.</summary>
    public void SetMusicVolume(float volume) => MusicVolume = ToPercent(volume) / 100f;

    public void SetEffectsVolume(float volume) => EffectsVolume = ToPercent(volume) / 100f;

    public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;

    public void SetWindowSize(int width, int height)
    {
        if (width is >= 1 and <= MaxSide && height is >= 1 and <= MaxSide) WindowSize = (width, height);
    }

    /// <summary>
    /// Writes what changed. Not called per change: a dragged slider would otherwise flush the file to
    /// disk every frame; the menu saves when it changes page or closes, the host on the way out.
    /// </summary>
    public void Save()
    {
        (string, int)[] always = [(MusicKey, ToPercent(MusicVolume)), (EffectsKey, ToPercent(EffectsVolume)), (FullscreenKey, Fullscreen ? 1 : 0)];
        // One write for them all: each write of the file is flushed to disk.
        _store.SetInts(WindowSize is { } size ? [.. always, (WidthKey, size.Width), (HeightKey, size.Height)] : always);
        // Saved means on disk: the host saves on its way out, and the menu's saves are rare.
        _store.Flush();
    }

    private static int ToPercent(float volume) =>
        (int)MathF.Round(Math.Clamp(float.IsFinite(volume) ? volume : 1f, 0f, 1f) * 100f);

    private float Percent(string key, List<string> bad) => (Ranged(key, 0, 100, bad) ?? 100) / 100f;

    private int? Ranged(string key, int min, int max, List<string> bad)
    {
        if (!_store.HasKey(key)) return null;
        var value = _store.GetInt(key, int.MinValue);
        if (value >= min && value <= max) return value;
        bad.Add($"\"{key}\"");
        return null;
    }
}
