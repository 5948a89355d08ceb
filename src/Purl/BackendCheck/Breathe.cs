using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.BackendCheck;

/// <summary>Swings blend shape 0 of its skinned mesh between 0 and 100, so the CPU blend path is seen working.</summary>
internal sealed class Breathe : Component
{
    protected override void OnUpdate()
    {
        if (GetComponent<SkinnedMeshRenderer>() is not { } skin) return;
        var t = (float)Engine.Time.Time;
        skin.SetBlendShapeWeight(0, 50f + 50f * MathF.Sin(t * 1.7f));
    }
}
