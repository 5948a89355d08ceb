namespace Purl.Engine.Events;

/// <summary>
/// Shared data that lives for the whole run and is referenced from scenes by identity.
/// Run-time changes to an asset are never saved.
/// </summary>
public abstract class DataAsset
{
    /// <summary>The asset's name, unique among assets of the game.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
