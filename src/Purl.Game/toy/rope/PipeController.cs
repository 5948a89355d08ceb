using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>
/// The filling stage's pipe: a <see cref="FragmentChain"/> built at start from <see cref="StartPos"/>,
/// its last fragment hooked to <see cref="MiddlePos"/>, drawn after each frame's updates as a tube
/// through the smoothed chain that ends on <see cref="TargetPos"/>. Set the scene values before it starts.
/// </summary>
public sealed class PipeController : Component
{
    public ObjectTemplate? FragmentTemplate;

    /// <summary>At least 3.</summary>
    public int FragmentCount = 80;

    /// <summary>World offset from one fragment to the next when the chain is built.</summary>
    public Vector3 Interval = new(0f, 0f, 0.25f);

    /// <summary>Drawn points per fragment segment.</summary>
    public int SplineFactor = 4;

    /// <summary>Where fragment 0 is pinned.</summary>
    public Transform? StartPos;

    /// <summary>What the last fragment is pulled towards.</summary>
    public Transform? MiddlePos;

    /// <summary>The tube's final point.</summary>
    public Transform? TargetPos;

    public PipeRenderer? PipeRenderer;

    private FragmentChain? _chain;

    /// <summary>The chain, once started.</summary>
    public FragmentChain? Chain => _chain;

    protected override void OnCreate() => PipeRenderer ??= GetComponent<PipeRenderer>();

    protected override void OnStart()
    {
        if (FragmentTemplate is null || StartPos is null || PipeRenderer is null)
        {
            Engine.Log.Error($"{this}: needs a fragment template, a start and a pipe renderer; the pipe is not built.");
            return;
        }
        _chain = new FragmentChain(Scene, FragmentTemplate, FragmentCount, StartPos.Position, Interval, Transform);
        PipeRenderer.PositionCount = SplineFactor * (FragmentCount - 1) + 2;
        _chain.Last.AddComponent<Hook>();
        if (MiddlePos is not null) SetTarget(MiddlePos);
    }

    /// <summary>Makes <paramref name="target"/> what the last fragment is pulled towards.</summary>
    public void SetTarget(Transform target)
    {
        if (_chain?.Last.GetComponent<Hook>() is { } hook) hook.Target = target;
    }

    protected override void OnFixedUpdate()
    {
        if (_chain is null) return;
        _chain.Step(Engine.Input.GetAxisRaw("Vertical"), Engine.Time.DeltaTime, StartPos!.Position);
    }

    protected override void OnLateUpdate()
    {
        if (_chain is not { } chain || PipeRenderer is not { } pipe) return;
        chain.ReadPositions();
        var last = SplineFactor * (FragmentCount - 1);
        for (var k = 0; k <= last; k++) pipe.SetPosition(k, chain.Sample(k / (float)SplineFactor));
        pipe.SetPosition(pipe.PositionCount - 1, TargetPos?.Position ?? chain.Last.Transform.Position);
    }
}
