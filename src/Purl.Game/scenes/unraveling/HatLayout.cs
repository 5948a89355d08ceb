using System.Numerics;

namespace Purl.Game;

/// <summary>A hat laid flat: the brim at the bottom, then the crown and the top above it, centred.</summary>
public sealed class HatLayout : GarmentLayout
{
    public override Vector2[] Arrange(ReadOnlySpan<Vector2> sizes)
    {
        var centres = new Vector2[sizes.Length];
        Stack(sizes, centres);
        return centres;
    }
}
