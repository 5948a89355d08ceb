using Purl.Engine.Particles;

namespace Purl.Game;

/// <summary>An emoji picture carried by the particles of the emitter on the same object, from their next emission.</summary>
public sealed class EmojiParticle : Emoji
{
    private ParticleEmitter? _particleSystem;

    public override void ShowRandomSprite()
    {
        if (_particleSystem is not null) _particleSystem.Sprite = RandomSprite;
    }

    protected override void FindDisplay() => _particleSystem = GetComponent<ParticleEmitter>();
}
