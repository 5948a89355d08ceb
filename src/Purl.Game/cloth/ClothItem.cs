using Purl.Engine.Audio;
using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// One garment on the table. Dragged, it floats at the drag height under the pointer (a follow tween
/// started every frame) and hangs into its held shape; released, it falls under gravity. The basket
/// takes it with <see cref="DropToTarget"/>, which folds it and moves it in. Landing on anything makes
/// it draggable again, and the basket only takes a garment released since its last landing.
/// </summary>
public sealed class ClothItem : Component
{
    /// <summary>What the garment answers: drags while <see cref="Drag"/>; only a <see cref="Drop"/> garment is taken by the basket.</summary>
    public enum ClothState
    {
        Drag = 0,
        Drop = 1,
    }

    // Steps of the random turn; the turn spans 0 to 180 degrees with both ends reachable.
    private const int TurnSteps = 1 << 20;

    // A dropped garment this slow for this long has come to rest without a fresh touch.
    private const float RestSpeed = 0.05f;
    private const float RestSeconds = 0.25f;

    private Camera? _camera;
    private SkinnedMeshRenderer? _skinnedMeshRenderer;

    /// <summary>The garment's picture; the basket compares it by identity.</summary>
    public Texture? Texture2D;

    private RigidBody? _rigidbody;
    private Vector3 _firstPosition;

    /// <summary>The garment's data, set by <see cref="Initialize"/>.</summary>
    public ClothData? ClothItemData;

    /// <summary>Lowers the creation height to the drag height, and shifts the pointer's world point along z.</summary>
    public float Offset = 2f;

    /// <summary>Seconds of each follow tween while dragging: larger follows more slowly.</summary>
    public float Speed = 2f;

    public ClothState State;

    /// <summary>Where lifting the garment is heard, and the sound of it.</summary>
    public AudioSource? Sound;
    public AudioClip? PickupSound;

    private float _blendShape;
    private float _firstBlendshape;

    /// <summary>
    /// Where the garment may float while dragged, as world x and z bounds, so that it is never let go
    /// beyond the table's edge. Unbounded unless the scene sets it.
    /// </summary>
    public Vector2 DragAreaMin = new(float.NegativeInfinity);
    public Vector2 DragAreaMax = new(float.PositiveInfinity);

    private readonly Func<float> _getBlendShape;
    private readonly Action<float> _setBlendShape;
    private Action[] _writeBlendShape = [];
    private bool _taken;
    private float _restTime;

    public ClothItem()
    {
        _getBlendShape = () => _blendShape;
        _setBlendShape = v => _blendShape = v;
    }

    /// <summary>Rest weight of blend shape 0, a scene setting.</summary>
    public float FirstBlendshape
    {
        get => _firstBlendshape;
        set => _firstBlendshape = value;
    }

    /// <summary>The world height the garment floats at while dragged.</summary>
    public float DragHeight => _firstPosition.Y;

    /// <summary>True once the basket has taken the garment: pointer and contact events no longer reach it.</summary>
    public bool IsTaken => _taken;

    public SkinnedMeshRenderer? Renderer => _skinnedMeshRenderer;

    public RigidBody? Body => _rigidbody;

    /// <summary>Puts the garment's picture on its own copy of the material and keeps its data.</summary>
    public void Initialize(ClothData clothData)
    {
        ArgumentNullException.ThrowIfNull(clothData);
        Texture2D = clothData.ClothTexture;
        if (_skinnedMeshRenderer is { } r) r.Material.MainTexture = clothData.ClothTexture;
        ClothItemData = clothData;
    }

    /// <summary>Called by the basket: folds the garment and moves it to <paramref name="target"/> (world) over 1 s.</summary>
    public void DropToTarget(Vector3 target)
    {
        State = ClothState.Drop;
        _taken = true;
        _blendShape = 0f;
        SetBlendShape(0, 0f);
        SetBlendShape(1, 100f);
        ActiveRigidbody(false);
        Engine.Tweens.Move(Transform, target, 1f);
    }

    /// <summary>Tweens blend shape <paramref name="index"/> toward <paramref name="value"/> (0 to 100) over 1 s.</summary>
    public void SetBlendShape(int index, float value)
    {
        if ((uint)index >= (uint)_writeBlendShape.Length) return;
        Engine.Tweens.Float(_getBlendShape, _setBlendShape, value, 1f).OnUpdate(_writeBlendShape[index]);
    }

    /// <summary>With a rigid body: gravity on and dynamic when <paramref name="value"/>, else no gravity and kinematic.</summary>
    public void ActiveRigidbody(bool value)
    {
        if (_rigidbody is null) return;
        _rigidbody.UseGravity = value;
        _rigidbody.IsKinematic = !value;
    }

    /// <summary>
    /// Makes the blend shape writers and the renderer's weights now, for a garment made ahead and shown
    /// later: its template calls it, so that showing it allocates nothing.
    /// </summary>
    internal void MakeReady()
    {
        MakeBlendShapeWriters();
        if (_writeBlendShape.Length > 0) _skinnedMeshRenderer!.SetBlendShapeWeight(0, _firstBlendshape);
    }

    protected override void OnCreate()
    {
        State = ClothState.Drag;
        _camera = Engine.Render.MainCamera;
        _rigidbody = GetComponent<RigidBody>();
        if (_skinnedMeshRenderer is null) MakeBlendShapeWriters();

        var turn = Engine.Random.Next(TurnSteps + 1) / (float)TurnSteps * 180f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);

        _blendShape = _firstBlendshape;
        if (_writeBlendShape.Length > 0) _skinnedMeshRenderer!.SetBlendShapeWeight(0, _firstBlendshape);
        _firstPosition = Transform.Position - new Vector3(0f, Offset, 0f);
    }

    protected override void OnPointerDown(in PointerEvent e)
    {
        if (State == ClothState.Drag && !_taken) Sound?.PlayOneShot(PickupSound);
    }

    protected override void OnPointerHeld(in PointerEvent e)
    {
        if (State != ClothState.Drag || _taken) return;
        ActiveRigidbody(false);
        if (_skinnedMeshRenderer is { } r) r.CastShadows = ShadowCastingMode.On;
        var p = GetMouseAsWorldPoint(e.ScreenPosition);
        var target = new Vector3(
            Math.Clamp(p.X, DragAreaMin.X, DragAreaMax.X),
            _firstPosition.Y,
            Math.Clamp(p.Z, DragAreaMin.Y, DragAreaMax.Y));
        Engine.Tweens.Move(Transform, target, Speed);
        SetBlendShape(0, 100f);
    }

    protected override void OnPointerUp(in PointerEvent e)
    {
        // The pointer may still hold a garment the basket took while it fell; that one stays in the basket.
        if (_taken) return;
        State = ClothState.Drop;
        _restTime = 0f;
        Engine.Tweens.Pause(Transform);
        SetBlendShape(0, _firstBlendshape);
        ActiveRigidbody(true);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (_taken) return;
        Land();
    }

    protected override void OnUpdate()
    {
        // A release while still resting on the table starts no new touch, so without this the garment
        // would stay dropped, and undraggable, for good.
        if (State != ClothState.Drop || _taken) return;
        var moving = _rigidbody is { IsKinematic: false, IsSleeping: false } rb && rb.Velocity.LengthSquared() > RestSpeed * RestSpeed;
        _restTime = moving ? 0f : _restTime + Engine.Time.DeltaTime;
        if (_restTime >= RestSeconds) Land();
    }

    protected override void OnDisable() => Engine.Tweens.KillAll();

    private void Land()
    {
        State = ClothState.Drag;
        if (_skinnedMeshRenderer is { } r) r.CastShadows = ShadowCastingMode.Off;
    }

    /// <summary>The pointer at the garment's depth from the main camera, shifted by <see cref="Offset"/> along world z.</summary>
    private Vector3 GetMouseAsWorldPoint(Vector2 pointer)
    {
        var camera = _camera is { IsRunning: true } ? _camera : _camera = Engine.Render.MainCamera;
        if (camera is null) return Transform.Position;
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        world.Z += Offset;
        return world;
    }

    private void MakeBlendShapeWriters()
    {
        _skinnedMeshRenderer = GetComponent<SkinnedMeshRenderer>();
        var count = _skinnedMeshRenderer?.Mesh?.BlendShapes.Count ?? 0;
        _writeBlendShape = new Action[count];
        for (var i = 0; i < count; i++)
        {
            var index = i;
            _writeBlendShape[i] = () => _skinnedMeshRenderer!.SetBlendShapeWeight(index, _blendShape);
        }
    }
}
