using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Game.Rope;

/// <summary>
/// The yarn between the ball and the toy: a chain of rigid fragments joined by spring joints,
/// fragment 0 pinned at the ball, the last pulled by a <see cref="Hook"/> towards the knot, and drawn
/// after each frame's updates as a smooth line through the fragments. The "Vertical" axis shortens or
/// lengthens the simulated part by 20 fragments a second; fragments taken out are parked kinematic at the origin.
/// </summary>
public sealed class RopeController : ChainController
{
    /// <summary>The line on the same object, found when the chain is built.</summary>
    public LineRenderer? LineRenderer;

    protected override bool CanDraw => LineRenderer is not null;

    protected override void FindDrawing() => LineRenderer ??= GetComponent<LineRenderer>();

    protected override void SetPointCount(int count) => LineRenderer?.SetPositionCount(count);

    protected override void SetPoint(int index, Vector3 world) => LineRenderer!.SetPosition(index, world);
}
