using Purl.Engine.Input;
using Purl.Engine.Time;

namespace Purl.Engine.Scenes;

/// <summary>
/// A behaviour on a scene object. Override only the handlers you need; the engine
/// calls only those a type overrides. Call order, for a component whose object is live:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time its object is active (after its scene is built or its template copied).</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/> once, before its first fixed step or frame update.</item>
/// <item>Each fixed step <see cref="OnFixedUpdate"/>, then physics, then <see cref="OnTriggerEnter"/>,
/// <see cref="OnTriggerStay"/>, <see cref="OnTriggerExit"/> and <see cref="OnContactBegin"/>.</item>
/// <item>Each frame: pointer handlers, <see cref="OnUpdate"/>, then sequences and tweens, then <see cref="OnLateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> each time it stops being enabled on an active object (its sequences stop with it).</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// Within each of <see cref="OnFixedUpdate"/>, <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>
/// components run in ascending <see cref="UpdateOrder"/>, and those of equal order in the order
/// they were enabled; a component that reads others' results (a rope reading its bodies) takes a
/// higher order than they do.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private int _updateOrder;
    private List<Sequence>? _sequences;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public Engine Engine => Object.Scene.Engine;

    /// <summary>The component's own switch; it runs only while this is on and its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object.RefreshComponent(this);
        }
    }

    /// <summary>
    /// Where this component runs in each per-step pass: lower first, 0 by default. A change made
    /// while a pass is running takes effect when that pass ends.
    /// </summary>
    public int UpdateOrder
    {
        get => _updateOrder;
        set
        {
            if (_updateOrder == value) return;
            _updateOrder = value;
            if (IsRunning) Engine.Lifecycle.Reorder(this);
        }
    }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool DestroyQueued { get; set; }
    internal int UpdateSlot { get; set; } = -1;
    internal int FixedSlot { get; set; } = -1;
    internal int LateSlot { get; set; } = -1;

    /// <summary>Starts a timed sequence owned by this component; its first step runs now.</summary>
    public Sequence StartSequence(IEnumerable<Wait> steps) => Run(new Sequence(this, steps.GetEnumerator(), prepared: false));

    /// <summary>
    /// Makes a timed sequence now, to be started later with <see cref="StartSequence(Sequence)"/>: for one
    /// that starts mid-play, so starting it allocates nothing. It runs once.
    /// </summary>
    public Sequence PrepareSequence(IEnumerable<Wait> steps)
    {
        _sequences ??= new List<Sequence>(4);
        return new Sequence(this, steps.GetEnumerator(), prepared: true);
    }

    /// <summary>Starts a sequence made by <see cref="PrepareSequence"/>; its first step runs now.</summary>
    /// <exception cref="ArgumentException">Another component prepared it.</exception>
    /// <exception cref="InvalidOperationException">It has been started already.</exception>
    public Sequence StartSequence(Sequence prepared)
    {
        if (!ReferenceEquals(prepared.Owner, this)) throw new ArgumentException("the sequence was prepared by another component", nameof(prepared));
        if (!prepared.TakeStart()) throw new InvalidOperationException("a prepared sequence runs once and this one has been started");
        return Run(prepared);
    }

    private Sequence Run(Sequence sequence)
    {
        (_sequences ??= []).Add(sequence);
        Engine.Sequences.Add(sequence);
        return sequence;
    }

    /// <summary>Stops every timed sequence this component started.</summary>
    public void StopAllSequences()
    {
        if (_sequences is null) return;
        for (var i = _sequences.Count - 1; i >= 0; i--)
            if (i < _sequences.Count) _sequences[i].Stop();
        _sequences.Clear();
    }

    internal void ForgetSequence(Sequence s) => _sequences?.RemoveReference(s);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Engine.Scenes.QueueDestroy(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>After the fixed step in which another collider entered this object's trigger zone.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>After each fixed step that ends with another collider still in this object's trigger zone, from the step after it entered.</summary>
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }

    /// <summary>
    /// After the fixed step in which another collider left this object's trigger zone, or left the
    /// world (disabled or destroyed) while in it; then <paramref name="other"/> may no longer run.
    /// </summary>
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>After the fixed step in which this object's collider started touching a solid collider.</summary>
    protected internal virtual void OnContactBegin(Physics.Collider other) { }

    /// <summary>The pointer was pressed on this object's collider.</summary>
    protected internal virtual void OnPointerDown(in PointerEvent e) { }

    /// <summary>Every frame while the pointer that pressed this object is held, moved or not.</summary>
    protected internal virtual void OnPointerHeld(in PointerEvent e) { }

    /// <summary>The pointer that pressed this object was released, wherever it is.</summary>
    protected internal virtual void OnPointerUp(in PointerEvent e) { }

    /// <summary>The held pointer moved past the drag threshold for the first time.</summary>
    protected internal virtual void OnBeginDrag(in PointerEvent e) { }

    /// <summary>Each frame the held pointer moved while dragging.</summary>
    protected internal virtual void OnDrag(in PointerEvent e) { }

    /// <summary>The dragging pointer was released.</summary>
    protected internal virtual void OnEndDrag(in PointerEvent e) { }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
