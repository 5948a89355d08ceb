using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>A channel carrying a colour value.</summary>
public sealed class ColorGameEvent : GameEvent<Color>;
