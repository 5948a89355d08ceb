namespace Purl.Engine.Animation;

/// <summary>
/// The controller's states: each plays one clip. A trigger names the state it leads to from any
/// state; a set trigger waits until the controller's next late update, which takes the triggers set
/// since, oldest first (so the newest decides the state), then advances the clip by the frame's
/// scaled time, making its callbacks and setting its tracks. A trigger that leads nowhere stays set
/// until <see cref="ResetTrigger(int)"/>. The first state added is where the controller starts.
/// </summary>
public sealed partial class Animator
{
    private readonly List<AnimationClip> _states = [];
    private readonly List<Transition> _transitions = [];
    private readonly List<int> _setTriggers = new(8);
    private int _state = -1;
    private float _stateTime;
    private bool _clipEnded;
    private bool _fresh;

    /// <summary>The clip of the current state, or null before any state is added.</summary>
    public AnimationClip? CurrentClip => _state < 0 ? null : _states[_state];

    /// <summary>Seconds the current state has played (within one play of a looping clip).</summary>
    public float StateTime => _stateTime;

    /// <summary>Adds a state that plays <paramref name="clip"/>; the first one added is the starting state.</summary>
    public Animator AddState(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_states.Contains(clip)) throw new ArgumentException($"clip '{clip.Name}' is already a state of this animator", nameof(clip));
        _states.Add(clip);
        if (_state < 0) Enter(0);
        return this;
    }

    /// <summary>Makes <paramref name="trigger"/> lead from any state to the state of <paramref name="clip"/>, restarting it if it is current.</summary>
    public Animator AddTransition(string trigger, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        var state = _states.IndexOf(clip);
        if (state < 0) throw new ArgumentException($"clip '{clip.Name}' is not a state of this animator; add it first", nameof(clip));
        var id = StringToHash(trigger);
        if (_transitions.Exists(t => t.Trigger == id)) throw new ArgumentException($"trigger '{trigger}' already leads to a state", nameof(trigger));
        _transitions.Add(new Transition(id, state));
        return this;
    }

    public void SetTrigger(int id)
    {
        if (!_setTriggers.Contains(id)) _setTriggers.Add(id);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => _setTriggers.Remove(id);

    /// <summary>Whether the trigger is set and not yet taken.</summary>
    public bool IsTriggerSet(int id) => _setTriggers.Contains(id);

    protected internal override void OnLateUpdate()
    {
        TakeTriggers();
        Advance(Engine.Time.DeltaTime);
    }

    private void TakeTriggers()
    {
        for (var i = 0; i < _setTriggers.Count; i++)
        {
            var state = StateOf(_setTriggers[i]);
            if (state < 0) continue;
            _setTriggers.RemoveAt(i--);
            Enter(state);
        }
    }

    private int StateOf(int trigger)
    {
        for (var i = 0; i < _transitions.Count; i++)
            if (_transitions[i].Trigger == trigger) return _transitions[i].State;
        return -1;
    }

    private void Enter(int state)
    {
        _state = state;
        _stateTime = 0f;
        _clipEnded = false;
        _fresh = true;
    }

    private void Advance(float seconds)
    {
        if (_state < 0 || _clipEnded) return;
        var clip = _states[_state];
        var from = _stateTime;
        var to = from + seconds;
        var fresh = _fresh;
        _fresh = false;
        if (clip.Loop)
        {
            while (to >= clip.Length)
            {
                clip.Fire(from, clip.Length, fresh, false);
                to -= clip.Length;
                from = 0f;
                fresh = true;
            }
        }
        else if (to >= clip.Length)
        {
            to = clip.Length;
            _clipEnded = true;
        }
        clip.Fire(from, to, fresh, true);
        _stateTime = to;
        clip.Sample(to);
    }

    private readonly record struct Transition(int Trigger, int State);
}
