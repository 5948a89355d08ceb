using System.Numerics;

namespace Purl.Game.Rope;

/// <summary>
/// The filling stage's pipe: the chain from its start on the table, its last fragment hooked to the
/// nozzle, drawn after each frame's updates as a tube through the smoothed chain that ends on the nozzle.
/// </summary>
public sealed class PipeController : ChainController
{
    public PipeRenderer? PipeRenderer;

    protected override bool CanDraw => PipeRenderer is not null;

    protected override void FindDrawing()
    {
        PipeRenderer ??= GetComponent<PipeRenderer>();
        if (PipeRenderer is null) Engine.Log.Error($"{this}: needs a pipe renderer; the pipe is not drawn.");
    }

    protected override void SetPointCount(int count)
    {
        if (PipeRenderer is not null) PipeRenderer.PositionCount = count;
    }

    protected override void SetPoint(int index, Vector3 world) => PipeRenderer!.SetPosition(index, world);
}
