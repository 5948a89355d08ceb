using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>
/// What the yarn rope and the pipe share: a <see cref="FragmentChain"/> pinned at <see cref="StartPos"/>,
/// its last fragment hooked towards <see cref="MiddlePos"/>, drawn after each frame's updates through
/// the smoothed chain to <see cref="TargetPos"/>. The chain is built with the scene, beside this object,
/// and waits out of play; enabling this object lays it out from the start and lets it hang, disabling
/// it puts it away again. So showing the rope or the pipe mid-stage creates nothing.
/// </summary>
public abstract class ChainController : Component
{
    /// <summary>One fragment; must carry a rigid body and a spring joint.</summary>
    public ObjectTemplate? FragmentTemplate;

    /// <summary>Number of fragments, at least 3.</summary>
    public int FragmentCount = 80;

    /// <summary>Offset from one fragment to the next when the chain is laid out, in world units.</summary>
    public Vector3 Interval = new(0f, 0f, 0.25f);

    /// <summary>Drawn points per fragment segment.</summary>
    public int SplineFactor = 4;

    /// <summary>Where fragment 0 is pinned; this object's own place when unset.</summary>
    public Transform? StartPos;

    /// <summary>The point the hook pulls the last fragment towards.</summary>
    public Transform? MiddlePos;

    /// <summary>The drawn line's final point; the last fragment when unset.</summary>
    public Transform? TargetPos;

    private FragmentChain? _chain;
    private Hook? _hook;

    /// <summary>The chain, built when the component is created (null when the settings cannot build one).</summary>
    public FragmentChain? Chain => _chain;

    /// <summary>Length of the simulated part, 0 to <see cref="FragmentCount"/>.</summary>
    public float ActiveFragmentCount => _chain?.ActiveFragmentCount ?? 0f;

    /// <summary>The fragments' bodies, index 0 at the start.</summary>
    public IReadOnlyList<RigidBody> Fragments => _chain?.Bodies ?? [];

    /// <summary>Makes <paramref name="target"/> what the last fragment is pulled towards.</summary>
    public void SetTarget(Transform? target)
    {
        if (_hook is not null) _hook.Target = target;
    }

    /// <summary>The drawn points: how many the line through the chain needs.</summary>
    protected abstract void SetPointCount(int count);

    protected abstract void SetPoint(int index, Vector3 world);

    /// <summary>Finds what the chain is drawn into, before the chain is built.</summary>
    protected abstract void FindDrawing();

    /// <summary>False while there is nothing to draw into.</summary>
    protected abstract bool CanDraw { get; }

    protected override void OnCreate() => Build();

    /// <summary>Builds the chain, put away, unless it is built; a hidden controller's <see cref="ChainBuilder"/> calls it with the scene.</summary>
    public void Build()
    {
        if (_chain is not null) return;
        FindDrawing();
        if (FragmentTemplate is null || FragmentCount < 3)
        {
            Engine.Log.Error($"{this}: a chain needs a fragment template and at least 3 fragments (has {FragmentCount}); it is not built.");
            return;
        }
        // Beside this object, not under it, so the fragments keep their bodies while it is hidden.
        _chain = new FragmentChain(Scene, FragmentTemplate, FragmentCount, Interval, Transform.Parent);
        _hook = _chain.Last.AddComponent<Hook>();
        SetPointCount(SplineFactor * (FragmentCount - 1) + 2);
    }

    protected override void OnEnable()
    {
        if (_chain is null) return;
        _chain.LayOut(StartPosition);
        SetTarget(MiddlePos);
    }

    protected override void OnDisable()
    {
        SetTarget(null);
        _chain?.PutAway();
    }

    protected override void OnFixedUpdate() => UpdateFragments();

    protected override void OnLateUpdate() => UpdateLine();

    /// <summary>The physics-step part: the axis, the parked and damped fragments, the pin at the start.</summary>
    internal void UpdateFragments() =>
        _chain?.Step(Engine.Input.GetAxisRaw("Vertical"), Engine.Time.FixedDeltaTime, StartPosition);

    /// <summary>The after-update part: the line through the fragments, ending on the target.</summary>
    internal void UpdateLine()
    {
        if (_chain is not { } chain || !CanDraw) return;
        chain.ReadPositions();
        var last = SplineFactor * (chain.FragmentCount - 1);
        for (var k = 0; k <= last; k++) SetPoint(k, chain.Sample(k / (float)SplineFactor));
        SetPoint(last + 1, TargetPos?.Position ?? chain.Last.Transform.Position);
    }

    private Vector3 StartPosition => StartPos?.Position ?? Transform.Position;
}
