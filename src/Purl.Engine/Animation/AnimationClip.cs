namespace Purl.Engine.Animation;

/// <summary>
/// A clip defined in code: tracks of keyframed values and callbacks at set times. A looping clip
/// starts again at its end; one that does not loop holds its last pose.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];

    /// <param name="length">Seconds of one play; more than 0 for a looping clip.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        if (loop && length <= 0) throw new ArgumentOutOfRangeException(nameof(length), $"clip '{name}' loops, so it needs a length above 0 s");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a track that moves linearly between its keys.</summary>
    public AnimationClip Track(Action<float> set, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(set, false, keys));
        return this;
    }

    /// <summary>Adds a track that eases in and out between its keys.</summary>
    public AnimationClip SmoothTrack(Action<float> set, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(set, true, keys));
        return this;
    }

    /// <summary>
    /// Adds a callback for the frame whose play reaches <paramref name="time"/> seconds into the clip; one at 0
    /// comes in the frame the state is entered (and, looping, at each new play), one at the end of a looping clip never.
    /// </summary>
    public AnimationClip Event(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (time < 0 || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"clip '{Name}' is {Length} s long; an event at {time} s never comes");
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, callback));
        return this;
    }

    /// <summary>Sets every track to its value at <paramref name="time"/> seconds.</summary>
    internal void Sample(float time)
    {
        for (var i = 0; i < _tracks.Count; i++) _tracks[i].Apply(time);
    }

    /// <summary>
    /// Makes the callbacks timed after <paramref name="from"/> (or at it, when <paramref name="fromIncluded"/>)
    /// and before <paramref name="to"/> (or at it, when <paramref name="toIncluded"/>), seconds into the clip.
    /// </summary>
    internal void Fire(float from, float to, bool fromIncluded, bool toIncluded)
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var t = _events[i].Time;
            if ((t > from || (fromIncluded && t == from)) && (t < to || (toIncluded && t == to))) _events[i].Callback();
        }
    }
}
