using Purl.Engine;
using Purl.Engine.Logging;

namespace Purl.Host;

/// <summary>
/// What the window host runs: <see cref="Prepare"/> reads what the game needs from disk (no engine
/// or window yet: the host runs it on a worker while the window opens) and returns the start, which
/// registers and loads the scenes once the window is up; <see cref="CheckContent"/> checks the content, writes every problem and
/// returns the exit code (it runs without a window); <see cref="SceneProblem"/> says in one line why a
/// <c>--scene</c> path cannot be opened, or null when it can (it runs before the window opens).
/// </summary>
internal sealed record GameEntry(
    string Name,
    Func<HostOptions, Log, Action<Purl.Engine.Engine>> Prepare,
    Func<HostOptions, TextWriter, int> CheckContent,
    Func<string, string?> SceneProblem)
{
    /// <summary>Preference keys that count up from 0: a stored value that could not be one makes the file corrupt.</summary>
    public IReadOnlyCollection<string> CounterKeys { get; init; } = [];

    /// <summary>Whether the first moment of play is on screen (a garment on the table), for the start-up log; asked after each frame until it is.</summary>
    public Func<Purl.Engine.Engine, bool>? FirstSight { get; init; }
}
