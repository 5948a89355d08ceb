using Purl.Engine.Audio;
using Purl.Engine.Logging;

namespace Purl.Game;

/// <summary>
/// The game's sounds, read from the content folder's audio files. A sound that is missing or unreadable
/// is reported once and stays silent: the game plays on without it.
/// </summary>
public sealed class GameSounds
{
    public const string Folder = "audio";

    private GameSounds() { }

    public AudioClip? Pickup { get; private init; }
    public AudioClip? DropRight { get; private init; }
    public AudioClip? DropWrong { get; private init; }
    public AudioClip? Knot { get; private init; }
    public AudioClip? Palette { get; private init; }
    public AudioClip? Stuffing { get; private init; }
    public AudioClip? Celebration { get; private init; }
    public AudioClip? Music { get; private init; }

    /// <summary>No sounds at all, for tests and tools that do not load them.</summary>
    public static GameSounds None { get; } = new();

    public IEnumerable<AudioClip> All =>
        new[] { Pickup, DropRight, DropWrong, Knot, Palette, Stuffing, Celebration, Music }.OfType<AudioClip>();

    public static GameSounds Load(string contentFolder, Log log) => new()
    {
        Pickup = Read(contentFolder, "pickup", log),
        DropRight = Read(contentFolder, "drop_right", log),
        DropWrong = Read(contentFolder, "drop_wrong", log),
        Knot = Read(contentFolder, "knot", log),
        Palette = Read(contentFolder, "palette", log),
        Stuffing = Read(contentFolder, "stuffing", log),
        Celebration = Read(contentFolder, "celebration", log),
        Music = Read(contentFolder, "music", log),
    };

    private static AudioClip? Read(string contentFolder, string name, Log log)
    {
        var relative = $"{Folder}/{name}.wav";
        try
        {
            return WavFile.Read(relative, File.ReadAllBytes(Path.Combine(contentFolder, Folder, name + ".wav")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"Sound {relative}: {e.Message}; it stays silent");
            return null;
        }
    }
}
