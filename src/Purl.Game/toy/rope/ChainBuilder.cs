using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>
/// Builds a hidden <see cref="ChainController"/>'s chain when its scene is built: put on an object that
/// is active from the start, so the fragments and their bodies exist before the stage shows the chain.
/// </summary>
public sealed class ChainBuilder : Component
{
    public ChainController? Chain;

    protected override void OnCreate() => Chain?.Build();
}
