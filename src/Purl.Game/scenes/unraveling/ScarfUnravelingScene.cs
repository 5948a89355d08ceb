namespace Purl.Game;

/// <summary>A scarf's unraveling scene: its sections end to end across the table.</summary>
public sealed class ScarfUnravelingScene(UnravelingSceneAssets assets) : UnravelingScene(assets)
{
    public const string KindName = "scarf";

    public override string Kind => KindName;

    protected override GarmentLayout Layout { get; } = new ScarfLayout();
}
