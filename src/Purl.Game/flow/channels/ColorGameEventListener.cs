using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>Hears a <see cref="ColorGameEvent"/> and passes the colour to its response.</summary>
public sealed class ColorGameEventListener : GameEventListener<Color>;
