using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.Rope;

/// <summary>
/// The yarn between the ball and the toy: a chain of rigid fragments joined by spring joints,
/// fragment 0 pinned at <see cref="StartPos"/>, the last pulled by a <see cref="Hook"/> towards
/// <see cref="MiddlePos"/>, and drawn after each frame's updates as a smooth line through the
/// fragments ending on <see cref="TargetPos"/>. The "Vertical" axis shortens or lengthens the
/// simulated part by 20 fragments a second; fragments taken out are parked kinematic at the origin.
/// The chain itself is the <see cref="FragmentChain"/> the pipe runs too.
/// </summary>
public sealed class RopeController : Component
{
    /// <summary>One fragment; must carry a rigid body and a spring joint.</summary>
    public ObjectTemplate? FragmentTemplate;

    /// <summary>Number of fragments, at least 3.</summary>
    public int FragmentCount = 80;

    /// <summary>Offset from one fragment to the next when the rope is built, in world units.</summary>
    public Vector3 Interval = new(0f, 0f, 0.25f);

    private FragmentChain? _chain;

    /// <summary>Drawn points per fragment segment.</summary>
    public int SplineFactor = 4;

    /// <summary>Where fragment 0 is pinned; the yarn ball moves it to itself.</summary>
    public Transform? StartPos;

    /// <summary>The point the hook pulls the last fragment towards.</summary>
    public Transform? MiddlePos;

    /// <summary>The line's final point.</summary>
    public Transform? TargetPos;

    /// <summary>The line on the same object, found when the component is created.</summary>
    public LineRenderer? LineRenderer;

    /// <summary>Length of the simulated part, 0 to <see cref="FragmentCount"/>.</summary>
    public float ActiveFragmentCount => _chain?.ActiveFragmentCount ?? 0f;

    /// <summary>The fragments' bodies, index 0 at the ball.</summary>
    public IReadOnlyList<RigidBody> Fragments => _chain?.Bodies ?? [];

    /// <summary>Makes <paramref name="target"/> the last fragment's hook target.</summary>
    public void SetTarget(Transform? target)
    {
        if (_chain?.Last.GetComponent<Hook>() is { } hook) hook.Target = target;
    }

    protected override void OnCreate() => LineRenderer = GetComponent<LineRenderer>();

    protected override void OnStart()
    {
        if (FragmentTemplate is null || FragmentCount < 3)
        {
            Engine.Log.Error($"{this}: a rope needs a fragment template and at least 3 fragments (has {FragmentCount}); it is not built.");
            return;
        }
        _chain = new FragmentChain(Scene, FragmentTemplate, FragmentCount, StartPos?.Position ?? Transform.Position, Interval, Transform);
        LineRenderer?.SetPositionCount(SplineFactor * (FragmentCount - 1) + 2);
        _chain.Last.AddComponent<Hook>();
        SetTarget(MiddlePos);
    }

    protected override void OnFixedUpdate() => UpdateFragments();

    protected override void OnLateUpdate() => UpdateLine();

    /// <summary>The physics-step part: the axis, the parked and damped fragments, the pin at the ball.</summary>
    internal void UpdateFragments() =>
        _chain?.Step(Engine.Input.GetAxisRaw("Vertical"), Engine.Time.FixedDeltaTime, StartPos?.Position ?? Transform.Position);

    /// <summary>The after-update part: the line through the fragments, ending on the target.</summary>
    internal void UpdateLine()
    {
        if (_chain is not { } chain || LineRenderer is null) return;
        chain.ReadPositions();
        var last = SplineFactor * (chain.FragmentCount - 1);
        for (var k = 0; k <= last; k++) LineRenderer.SetPosition(k, chain.Sample(k / (float)SplineFactor));
        LineRenderer.SetPosition(LineRenderer.PositionCount - 1, TargetPos?.Position ?? chain.Last.Transform.Position);
    }
}
