namespace Purl.Engine.Animation;

/// <summary>
/// One animated value of a clip: keyframes in time order and the setter that receives the value.
/// Between keys the value moves linearly, or eased in and out when <see cref="Smooth"/>; before the
/// first key it holds the first value, after the last the last.
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;
    private readonly Action<float> _set;

    public AnimationTrack(Action<float> set, bool smooth, Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(set);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("an animation track needs at least one keyframe", nameof(keys));
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"keyframe {i} at {keys[i].Time} s comes before the one at {keys[i - 1].Time} s", nameof(keys));
        _set = set;
        _keys = keys;
        Smooth = smooth;
    }

    public bool Smooth { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            var f = span > 0 ? (time - a.Time) / span : 1f;
            if (Smooth) f = f * f * (3f - 2f * f);
            return a.Value + (b.Value - a.Value) * f;
        }
        return keys[^1].Value;
    }

    internal void Apply(float time) => _set(Evaluate(time));
}
