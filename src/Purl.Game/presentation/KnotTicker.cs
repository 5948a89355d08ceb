using Purl.Engine.Audio;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The soft tick of knots coming off or going on. Knots go by the dozen each second, so ticks are spaced
/// at least <see cref="MinInterval"/> apart in real time: a steady patter rather than a buzz.
/// </summary>
public sealed class KnotTicker : Component
{
    public AudioSource? Sound;
    public AudioClip? Clip;

    /// <summary>Seconds between two ticks at the least.</summary>
    public float MinInterval = 0.09f;

    public float Volume = 0.8f;

    private double _last = double.NegativeInfinity;

    /// <summary>One knot done: ticks unless the last tick was too recent.</summary>
    public void Tick()
    {
        var now = Engine.Time.UnscaledTime;
        if (now - _last < MinInterval) return;
        _last = now;
        Sound?.PlayOneShot(Clip, Volume);
    }
}
