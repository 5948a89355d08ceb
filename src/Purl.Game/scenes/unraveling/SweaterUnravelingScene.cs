namespace Purl.Game;

/// <summary>A sweater's unraveling scene: the body, a sleeve on each side, the collar above.</summary>
public sealed class SweaterUnravelingScene(UnravelingSceneAssets assets) : UnravelingScene(assets)
{
    public const string KindName = "sweater";

    public override string Kind => KindName;

    protected override GarmentLayout Layout { get; } = new SweaterLayout();
}
