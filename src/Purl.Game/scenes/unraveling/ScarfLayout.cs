using System.Numerics;

namespace Purl.Game;

/// <summary>A scarf laid out straight: its sections end to end from left to right.</summary>
public sealed class ScarfLayout : GarmentLayout
{
    public override Vector2[] Arrange(ReadOnlySpan<Vector2> sizes)
    {
        var centres = new Vector2[sizes.Length];
        var u = 0f;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (i > 0) u += sizes[i - 1].X * 0.5f + Gap + sizes[i].X * 0.5f;
            centres[i] = new Vector2(u, 0f);
        }
        return centres;
    }
}
