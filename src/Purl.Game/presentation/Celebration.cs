using Purl.Engine.Audio;
using Purl.Engine.Particles;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// The celebration of a finished toy: bursts of particles, an emoji and a jingle. <see cref="OnBeginLevel"/>
/// clears it all for the next level. Its methods are bound in the scenes.
/// </summary>
public sealed class Celebration : Component
{
    public List<ParticleEmitter> Particles = [];

    /// <summary>The object carrying the emoji display, shown and hidden as a whole.</summary>
    public SceneObject? Emoji;

    public AudioSource? Sound;
    public AudioClip? Jingle;

    private string _burstsLine = "";
    private int _burstsLineCount = -1;

    /// <summary>True from the particles' start until the next level begins.</summary>
    public bool IsCelebrating { get; private set; }

    /// <summary>Clears and stops every emitter, in list order, and hides the emoji.</summary>
    public void OnBeginLevel()
    {
        foreach (var p in Particles)
        {
            p.Clear();
            p.Stop();
        }
        Emoji?.SetActive(false);
        IsCelebrating = false;
    }

    /// <summary>Starts every emitter in list order (one already playing plays on) and the jingle.</summary>
    public void ShowTheCelebrationParticles()
    {
        foreach (var p in Particles) p.Play();
        Sound?.PlayOneShot(Jingle);
        IsCelebrating = true;
        Engine.Log.Info(BurstsLine());
    }

    // Made while the scene is built, so the celebration itself makes no text.
    protected override void OnStart() => BurstsLine();

    private string BurstsLine()
    {
        if (_burstsLineCount == Particles.Count) return _burstsLine;
        _burstsLineCount = Particles.Count;
        return _burstsLine = $"Celebration: {Particles.Count} bursts";
    }

    /// <summary>Shows the emoji, unless its display has no picture to draw.</summary>
    public void ShowTheEmoji()
    {
        if (Emoji is null || Emoji.GetComponent<Emoji>() is { HasSprites: false }) return;
        Emoji.SetActive(true);
        Engine.Log.Info("Celebration: emoji shown");
    }
}
