using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Scenes;
using Purl.Game.Utilities;

namespace Purl.Game.Rope;

/// <summary>
/// The physical chain under the yarn rope and the pipe: fragments copied from a template (each with a
/// rigid body and a spring joint), joined each to the one before at the build's spacing, fragment 0 pinned. The "Vertical"
/// axis shortens or lengthens the simulated part; fragments taken out of it are parked, kinematic,
/// at the world origin. Each frame the fragments' positions feed one spline per axis, which the
/// drawing samples. Allocates only when built.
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
    private float _activeFragmentCount;

    /// <summary>
    /// Copies <paramref name="template"/> <paramref name="fragmentCount"/> times from <paramref name="start"/>
    /// (world) in steps of <paramref name="interval"/>, as children of <paramref name="parent"/> keeping
    /// their world placement, and joins each fragment's spring to the one before.
    /// </summary>
    public FragmentChain(Scene scene, ObjectTemplate template, int fragmentCount, Vector3 start, Vector3 interval, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(template);
        if (fragmentCount < 3) throw new ArgumentOutOfRangeException(nameof(fragmentCount), fragmentCount, "a chain needs at least 3 fragments");
        _fragments = new SceneObject[fragmentCount];
        _bodies = new RigidBody[fragmentCount];
        var link = interval.Length();
        var p = start;
        for (var j = 0; j < fragmentCount; j++)
        {
            var o = scene.Instantiate(template, p, Quaternion.Identity, parent);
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
            p += interval;
        }
        _xPositions = new float[fragmentCount];
        _yPositions = new float[fragmentCount];
        _zPositions = new float[fragmentCount];
        _splineX = new CatmullRomSpline(_xPositions);
        _splineY = new CatmullRomSpline(_yPositions);
        _splineZ = new CatmullRomSpline(_zPositions);
        _activeFragmentCount = fragmentCount;
    }

    public int FragmentCount => _fragments.Length;

    /// <summary>How many fragments, counted from the far end, are simulated (0 to <see cref="FragmentCount"/>).</summary>
    public float ActiveFragmentCount => _activeFragmentCount;

    public IReadOnlyList<SceneObject> Fragments => _fragments;

    public RigidBody Body(int index) => _bodies[index];

    /// <summary>The fragments' rigid bodies, index 0 at the pinned end.</summary>
    public IReadOnlyList<RigidBody> Bodies => _bodies;

    public SceneObject Last => _fragments[^1];

    /// <summary>
    /// One physics step of <paramref name="seconds"/>: the raw "Vertical" axis value moves the
    /// simulated length, fragments outside it are parked at the origin, the rest are damped, and
    /// fragment 0 is moved to <paramref name="pin"/>.
    /// </summary>
    public void Step(float vertical, float seconds, Vector3 pin)
    {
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
