using Purl.Engine.Logging;

namespace Purl.Game;

/// <summary>
/// What the game reads from disk before it starts: the content, checked, and the sounds. Made with
/// no engine or window, so the host can read it on a worker while the window opens.
/// </summary>
/// <param name="PlayerProblems">What was wrong in the player's own content and left out; logged when the game starts.</param>
public sealed record GameFiles(GameContent Content, GameSounds Sounds, IReadOnlyList<ContentProblem> PlayerProblems)
{
    /// <exception cref="ContentException">The content has problems; each names its file and field.</exception>
    /// <param name="playerContentFolder">The player's own content, loaded beside the shipped content.</param>
    /// <param name="limits">The content budgets; the game itself always reads with the shipped ones.</param>
    public static GameFiles Read(string contentFolder, Log log, string? playerContentFolder = null, ContentLimits? limits = null)
    {
        var sounds = GameSounds.Load(contentFolder, log);
        var content = ContentLoader.Load(contentFolder, playerContentFolder, out var playerProblems, limits);
        return new GameFiles(content, sounds, playerProblems);
    }
}
