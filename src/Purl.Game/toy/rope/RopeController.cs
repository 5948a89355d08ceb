using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Utilities;

namespace Purl.Game.Rope;

/// <summary>
/// The yarn between the ball and the toy: a chain of rigid fragments joined by spring joints,
/// fragment 0 pinned at <see cref="StartPos"/>, the last pulled by a <see cref="Hook"/> towards
/// <see cref="MiddlePos"/>, and drawn after each frame's updates as a smooth line through the
/// fragments ending on <see cref="TargetPos"/>. The "Vertical" axis shortens or lengthens the
/// simulated part by 20 fragments a second; fragments taken out are parked kinematic at the origin.
/// </summary>
public sealed class RopeController : Component
{
    private const float AxisSpeed = 20f;
    private const float StepDamping = 0.95f;

    /// <summary>One fragment; must carry a rigid body and a spring joint.</summary>
    public ObjectTemplate? FragmentTemplate;

    /// <summary>Number of fragments, at least 3.</summary>
    public int FragmentCount = 80;

    /// <summary>Offset from one fragment to the next when the rope is built, in world units.</summary>
    public Vector3 Interval = new(0f, 0f, 0.25f);

    private RigidBody[] _fragments = [];
    private float _activeFragmentCount;
    private float[] _xPositions = [];
    private float[] _yPositions = [];
    private float[] _zPositions = [];
    private CatmullRomSpline? _splineX;
    private CatmullRomSpline? _splineY;
    private CatmullRomSpline? _splineZ;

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
    public float ActiveFragmentCount => _activeFragmentCount;

    /// <summary>The fragments' bodies, index 0 at the ball.</summary>
    public IReadOnlyList<RigidBody> Fragments => _fragments;

    /// <summary>Makes <paramref name="target"/> the last fragment's hook target.</summary>
    public void SetTarget(Transform? target)
    {
        if (_fragments.Length > 0 && _fragments[^1].GetComponent<Hook>() is { } hook) hook.Target = target;
    }

    protected override void OnCreate() => LineRenderer = GetComponent<LineRenderer>();

    protected override void OnStart()
    {
        if (FragmentTemplate is null || FragmentCount < 3)
        {
            Engine.Log.Error($"{this}: a rope needs a fragment template and at least 3 fragments (has {FragmentCount}); it is not built.");
            return;
        }
        _activeFragmentCount = FragmentCount;
        _fragments = new RigidBody[FragmentCount];
        var p = StartPos?.Position ?? Transform.Position;
        var link = Interval.Length();
        for (var j = 0; j < FragmentCount; j++)
        {
            var o = Scene.Instantiate(FragmentTemplate, p, Quaternion.Identity, Transform);
            o.Name = $"Fragment {j}";
            var body = o.GetComponent<RigidBody>() ?? throw new InvalidOperationException($"{this}: fragment template '{FragmentTemplate.Name}' has no rigid body");
            _fragments[j] = body;
            if (o.GetComponent<SpringJoint>() is { } joint)
            {
                // The first fragment hangs on nothing: it is pinned at the ball.
                if (j == 0) joint.Enabled = false;
                else
                {
                    joint.ConnectedBody = _fragments[j - 1];
                    joint.RestLength = link;
                }
            }
            p += Interval;
        }
        LineRenderer?.SetPositionCount(SplineFactor * (FragmentCount - 1) + 2);
        _xPositions = new float[FragmentCount];
        _yPositions = new float[FragmentCount];
        _zPositions = new float[FragmentCount];
        _splineX = new CatmullRomSpline(_xPositions);
        _splineY = new CatmullRomSpline(_yPositions);
        _splineZ = new CatmullRomSpline(_zPositions);
        _fragments[^1].Object.AddComponent<Hook>();
        SetTarget(MiddlePos);
    }

    protected override void OnFixedUpdate() => UpdateFragments();

    protected override void OnLateUpdate() => UpdateLine();

    /// <summary>The physics-step part: the axis, the parked and damped fragments, the pin at the ball.</summary>
    internal void UpdateFragments()
    {
        if (_fragments.Length == 0) return;
        var v = Engine.Input.GetAxisRaw("Vertical") * AxisSpeed;
        _activeFragmentCount = Math.Clamp(_activeFragmentCount + v * Engine.Time.FixedDeltaTime, 0f, FragmentCount);
        var d = FragmentCount - _activeFragmentCount;
        for (var j = 0; j < _fragments.Length; j++)
        {
            var body = _fragments[j];
            if (d >= j)
            {
                body.IsKinematic = true;
                body.Position = Vector3.Zero;
            }
            else
            {
                body.IsKinematic = false;
                body.Velocity *= StepDamping;
                body.AngularVelocity *= StepDamping;
            }
        }
        _fragments[0].Position = StartPos?.Position ?? Transform.Position;
    }

    /// <summary>The after-update part: the line through the fragments, ending on the target.</summary>
    internal void UpdateLine()
    {
        if (_splineX is null || LineRenderer is null) return;
        for (var j = 0; j < _fragments.Length; j++)
        {
            var p = _fragments[j].Transform.Position;
            _xPositions[j] = p.X;
            _yPositions[j] = p.Y;
            _zPositions[j] = p.Z;
        }
        var last = SplineFactor * (_fragments.Length - 1);
        for (var k = 0; k <= last; k++)
        {
            var s = k / (float)SplineFactor;
            LineRenderer.SetPosition(k, new Vector3(_splineX.GetValue(s), _splineY!.GetValue(s), _splineZ!.GetValue(s)));
        }
        LineRenderer.SetPosition(LineRenderer.PositionCount - 1, TargetPos?.Position ?? _fragments[^1].Transform.Position);
    }
}
