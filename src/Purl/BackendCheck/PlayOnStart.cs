using Purl.Engine.Particles;
using Purl.Engine.Scenes;

namespace Purl.BackendCheck;

/// <summary>Starts its object's particle emitter when the scene starts.</summary>
internal sealed class PlayOnStart : Component
{
    protected override void OnStart() => GetComponent<ParticleEmitter>()?.Play();
}
