using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Flow;

/// <summary>Notes in a shared list when its stage scene's objects first run, as "T#4 enabled".</summary>
internal sealed class StageProbe : Component
{
    public List<string> Journal = [];

    protected override void OnEnable() => Journal.Add($"{Scene.Path}#{Scene.InstanceId} enabled");
}
