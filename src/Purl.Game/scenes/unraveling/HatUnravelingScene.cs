namespace Purl.Game;

/// <summary>A hat's unraveling scene: the brim at the bottom, the crown stacked above it.</summary>
public sealed class HatUnravelingScene(UnravelingSceneAssets assets) : UnravelingScene(assets)
{
    public const string KindName = "hat";

    public override string Kind => KindName;

    protected override GarmentLayout Layout { get; } = new HatLayout();
}
