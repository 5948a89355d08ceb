using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;
using Purl.Game.Utilities;

namespace Purl.Game.Rope;

/// <summary>
/// The physical chain under the yarn rope and the pipe: fragments copied from a template (each with a
/// rigid body and a spring joint), joined each to the one before at the interval's length, fragment 0
/// pinned. Built put away (every fragment kinematic, out of reach below the table) so that it can be made
/// with its scene; <see cref="LayOut"/> puts it in play. The "Vertical" axis shortens or lengthens the
/// simulated part; fragments taken out of it are parked, kinematic, at the world origin. Each frame the
/// fragments' positions feed one spline per axis, which the drawing samples. Allocates only when built.
/// </summary>
public sealed class FragmentChain
{
    /// <summary>Fragments per second the axis takes out of (or puts back into) the simulation at full tilt.</summary>
    public const float AxisSpeed = 20f;

    /// <summary>Velocity kept by every simulated fragment each step.</summary>
    public const float Damping = 0.95f;

    private readonly SceneObject[] _fragments;
    private readonly RigidBody[] _bodies;
    private readonly float[] _xPositions;
    private readonly float[] _yPositions;
    private readonly float[] _zPositions;
    private readonly CatmullRomSpline _splineX;
    private readonly CatmullRomSpline _splineY;
    private readonly CatmullRomSpline _splineZ;
    private readonly Vector3 _interval;
    private float _activeFragmentCount;

    /// <summary>Where put-away chains wait: far below the table, where nothing they could touch ever goes.</summary>
    public static readonly Vector3 StowedPosition = new(0f, -100f, 0f);

    // Put-away fragments wait a metre apart, each chain in a row of its own: fragments heaped on one
    // spot would overlap pairwise, and the broad phase would record and keep every such pair.
    private const float StowedSpacing = 1f;
    private static int _stowedRows;
    private readonly Vector3 _stowedAt;

    /// <summary>
    /// Copies <paramref name="template"/> <paramref name="fragmentCount"/> times as children of
    /// <paramref name="parent"/> (the scene's root when null), joins each fragment's spring to the one
    /// before at the length of <paramref name="interval"/> (world), and puts the chain away.
    /// </summary>
    public FragmentChain(Scene scene, ObjectTemplate template, int fragmentCount, Vector3 interval, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        if (fragmentCount < 3) throw new ArgumentOutOfRangeException(nameof(fragmentCount), fragmentCount, "a chain needs at least 3 fragments");
        _fragments = new SceneObject[fragmentCount];
        _bodies = new RigidBody[fragmentCount];
        _interval = interval;
        _stowedAt = StowedPosition + new Vector3(0f, 0f, StowedSpacing * 2f * (Interlocked.Increment(ref _stowedRows) % 1000));
        var link = interval.Length();
        for (var j = 0; j < fragmentCount; j++)
        {
            var o = scene.Instantiate(template, _stowedAt + new Vector3(j * StowedSpacing, 0f, 0f), Quaternion.Identity, parent);
            o.Name = $"Fragment {j}";
            _fragments[j] = o;
            _bodies[j] = o.GetComponent<RigidBody>()
                ?? throw new InvalidOperationException($"fragment template '{template.Name}' has no rigid body");
            var joint = o.GetComponent<SpringJoint>()
                ?? throw new InvalidOperationException($"fragment template '{template.Name}' has no spring joint");
            // Fragment 0 hangs on nothing: it is pinned where the chain starts.
            if (j == 0) joint.Enabled = false;
            else
            {
                joint.ConnectedBody = _bodies[j - 1];
                joint.RestLength = link;
            }
        }
        _xPositions = new float[fragmentCount];
        _yPositions = new float[fragmentCount];
        _zPositions = new float[fragmentCount];
        _splineX = new CatmullRomSpline(_xPositions);
        _splineY = new CatmullRomSpline(_yPositions);
        _splineZ = new CatmullRomSpline(_zPositions);
        PutAway();
    }

    public int FragmentCount => _fragments.Length;

    /// <summary>How many fragments, counted from the far end, are simulated (0 to <see cref="FragmentCount"/>).</summary>
    public float ActiveFragmentCount => _activeFragmentCount;

    public IReadOnlyList<SceneObject> Fragments => _fragments;

    public RigidBody Body(int index) => _bodies[index];

    /// <summary>The fragments' rigid bodies, index 0 at the pinned end.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    public SceneObject Last => _fragments[^1];

    /// <summary>True between <see cref="LayOut"/> and <see cref="PutAway"/>.</summary>
    public bool IsInPlay { get; private set; }

    /// <summary>
    /// Puts the chain in play, whole and still: fragment j at <paramref name="start"/> (world) plus j
    /// intervals, every fragment but the pinned first one dynamic.
    /// </summary>
    public void LayOut(Vector3 start)
    {
        var p = start;
        for (var j = 0; j < _bodies.Length; j++)
        {
            var body = _bodies[j];
            body.IsKinematic = j == 0;
            body.Position = p;
            body.Rotation = Quaternion.Identity;
            body.Velocity = body.AngularVelocity = Vector3.Zero;
            p += _interval;
        }
        _activeFragmentCount = _bodies.Length;
        IsInPlay = true;
    }

    /// <summary>Takes the chain out of play: every fragment kinematic in a row of its own by <see cref="StowedPosition"/>, where it waits unsimulated.</summary>
    public void PutAway()
    {
        for (var j = 0; j < _bodies.Length; j++)
        {
            var body = _bodies[j];
            body.IsKinematic = true;
            body.Position = _stowedAt + new Vector3(j * StowedSpacing, 0f, 0f);
        }
        _activeFragmentCount = 0f;
        IsInPlay = false;
    }

    /// <summary>
    /// One physics step of <paramref name="seconds"/>: the raw "Vertical" axis value moves the
    /// simulated length, fragments outside it are parked at the origin, the rest are damped, and
    /// fragment 0 is moved to <paramref name="pin"/>.
    /// </summary>
    public void Step(float vertical, float seconds, Vector3 pin)
    {
        if (!IsInPlay) return;
        var n = _fragments.Length;
        _activeFragmentCount = Math.Clamp(_activeFragmentCount + vertical * AxisSpeed * seconds, 0f, n);
        var d = n - _activeFragmentCount;
        for (var j = 0; j < n; j++)
        {
            var body = _bodies[j];
            if (d >= j)
            {
                body.IsKinematic = true;
                body.Position = Vector3.Zero;
            }
            else
            {
                body.IsKinematic = false;
                body.Velocity *= Damping;
                body.AngularVelocity *= Damping;
            }
        }
        _bodies[0].Position = pin;
    }

    /// <summary>Copies the fragments' world positions into the splines' samples; call once a frame before <see cref="Sample"/>.</summary>
    public void ReadPositions()
    {
        for (var j = 0; j < _fragments.Length; j++)
        {
            var p = _fragments[j].Transform.Position;
            _xPositions[j] = p.X;
            _yPositions[j] = p.Y;
            _zPositions[j] = p.Z;
        }
    }

    /// <summary>The smooth curve through the fragments at <paramref name="position"/> (fragment j at j).</summary>
    public Vector3 Sample(float position) =>
        new(_splineX.GetValue(position), _splineY.GetValue(position), _splineZ.GetValue(position));
}
