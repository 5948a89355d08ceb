using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>Callbacks taking one colour.</summary>
public sealed class ColorResponse : Response<Color>;
