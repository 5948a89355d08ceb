using Purl.Engine.Events;
using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>A colour given either as a constant or by a <see cref="ColorVariable"/>.</summary>
public sealed class ColorReference : Reference<Color, ColorVariable>
{
    /// <summary>Reads the variable, or the constant while no variable is set.</summary>
    public ColorReference() { }

    /// <summary>Always yields <paramref name="value"/>, whatever variable is set.</summary>
    public ColorReference(Color value) : base(value) { }
}
