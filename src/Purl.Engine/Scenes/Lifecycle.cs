namespace Purl.Engine.Scenes;

/// <summary>
/// The engine's side of the component lifecycle: who gets which per-step handler,
/// which components still owe their start, and the per-step passes over them.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly Action<Component> CallUpdate = static c => c.OnUpdate();
    private static readonly Action<Component> CallFixed = static c => c.OnFixedUpdate();
    private static readonly Action<Component> CallLate = static c => c.OnLateUpdate();

    private readonly HandlerList _update = new(static c => c.UpdateSlot, static (c, s) => c.UpdateSlot = s);
    private readonly HandlerList _fixed = new(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);
    private readonly HandlerList _late = new(static c => c.LateSlot, static (c, s) => c.LateSlot = s);
    // Room from the start: the first object shown mid-play would otherwise grow them as its components queue.
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _starting = new(64);


    public void Enable(Component c)
    {
        c.IsRunning = true;
        var kinds = HandlerKindsOf.Get(c.GetType());
        if ((kinds & HandlerKinds.Update) != 0) _update.Add(c);
        if ((kinds & HandlerKinds.FixedUpdate) != 0) _fixed.Add(c);
        if ((kinds & HandlerKinds.LateUpdate) != 0) _late.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        c.OnEnable();
    }

    public void Disable(Component c)
    {
        c.IsRunning = false;
        _update.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        c.StopAllSequences();
        c.OnDisable();
    }

    /// <summary>Puts a component whose <see cref="Component.UpdateOrder"/> changed in its new place in each pass it is in.</summary>
    public void Reorder(Component c)
    {
        _update.Reorder(c);
        _fixed.Reorder(c);
        _late.Reorder(c);
    }

    /// <summary>Calls the start of every component that owes one and is running; the rest wait.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _starting)
            {
                c.StartQueued = false;
                if (c.Started || c.IsDestroyed) continue;
                if (!c.IsRunning) continue; // re-queued by its next enable
                c.Started = true;
                c.OnStart();
            }
            _starting.Clear();
        }
    }

    public void FixedUpdate() => _fixed.ForEach(CallFixed);
    public void Update() => _update.ForEach(CallUpdate);
    public void LateUpdate() => _late.ForEach(CallLate);
}
