using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>The materials of one unraveling scene instance; each instance colours its own.</summary>
internal sealed class UnravelingSceneMaterials
{
    public UnravelingSceneMaterials(Texture ballTexture)
    {
        Ball.MainTexture = ballTexture;
    }

    /// <summary>The knot material the sections copy once per colour.</summary>
    public Material Knot { get; } = new("garment knot");

    /// <summary>The yarn string: follows the colour of the knot being unravelled.</summary>
    public Material String { get; } = new("yarn string", GameShaders.Yarn);

    /// <summary>The yarn ball: the garment's colour.</summary>
    public Material Ball { get; } = new("yarn ball");

    /// <summary>Behind each section's outline band: a faint felt mat.</summary>
    public Material OutlineFill { get; } = new("section mat", Shaders.Unlit)
    {
        Color = new Color(1f, 0.98f, 0.94f, 0.35f),
        RenderQueue = 3000,
    };

    /// <summary>The band of each section's outline; every outline gets its own copy when highlighted.</summary>
    public Material OutlineBand { get; } = new("section outline", Shaders.Outline);
}
