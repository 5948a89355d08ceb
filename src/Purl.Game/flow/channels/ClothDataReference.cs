using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>A garment given either as a constant or by a <see cref="ClothDataVariable"/>.</summary>
public sealed class ClothDataReference : Reference<ClothData?, ClothDataVariable>
{
    /// <summary>Reads the variable, or the constant while no variable is set.</summary>
    public ClothDataReference() { }

    /// <summary>Always yields <paramref name="value"/>, whatever variable is set.</summary>
    public ClothDataReference(ClothData? value) : base(value) { }
}
