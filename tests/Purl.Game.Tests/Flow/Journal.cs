/*
 * Records channel raises as text: Listen registers a small listener that appends its note to Lines
 * when called, so tests can compare the order across several channels.
 */
using Purl.Engine.Events;

namespace Purl.Game.Tests.Flow;

/// <summary>Notes channel raises in order.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Listen(GameEvent channel, string note) => channel.RegisterListener(new Note(this, note));

    public void Add(string line) => Lines.Add(line);

    public void Clear() => Lines.Clear();

    private sealed class Note(Journal journal, string note) : IGameEventListener
    {
        public void OnEventRaised() => journal.Add(note);
    }
}
