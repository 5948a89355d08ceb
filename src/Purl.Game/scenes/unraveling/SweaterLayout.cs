using System.Numerics;

namespace Purl.Game;

/// <summary>
/// A pullover laid flat. Sections: the body, then the left and the right sleeve beside its
/// shoulders, then the collar above it. Two sections are a body and a collar.
/// </summary>
public sealed class SweaterLayout : GarmentLayout
{
    public override Vector2[] Arrange(ReadOnlySpan<Vector2> sizes)
    {
        var centres = new Vector2[sizes.Length];
        if (sizes.Length == 0) return centres;
        var body = sizes[0];
        var next = 1;
        if (sizes.Length >= 3)
        {
            centres[1] = Sleeve(body, sizes[1], -1f);
            centres[2] = Sleeve(body, sizes[2], 1f);
            next = 3;
        }
        // Whatever follows is stacked above the body, the collar first.
        var below = 0;
        for (var i = next; i < sizes.Length; i++)
        {
            centres[i] = new Vector2(0f, centres[below].Y + sizes[below].Y * 0.5f + Gap + sizes[i].Y * 0.5f);
            below = i;
        }
        return centres;
    }

    // Hangs from the shoulder: its top level with the body's top.
    private static Vector2 Sleeve(Vector2 body, Vector2 sleeve, float side) =>
        new(side * (body.X * 0.5f + Gap + sleeve.X * 0.5f), (body.Y - sleeve.Y) * 0.5f);
}
