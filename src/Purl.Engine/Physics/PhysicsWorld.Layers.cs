namespace Purl.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly uint[] _ignoredLayers = new uint[32];

    /// <summary>Stops (or restores) collisions and trigger overlaps between two layers; ray casts are unaffected.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        PhysicsLayers.Check(layerA);
        PhysicsLayers.Check(layerB);
        if (ignore)
        {
            _ignoredLayers[layerA] |= 1u << layerB;
            _ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayers[layerA] &= ~(1u << layerB);
            _ignoredLayers[layerB] &= ~(1u << layerA);
        }
        // The filter costs a look-up per overlapping pair, so it is only there while some pair is ignored.
        Jitter.BroadPhaseFilter = Array.Exists(_ignoredLayers, m => m != 0) ? new LayerFilter(this, _ignoredLayers) : null;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        PhysicsLayers.Check(layerA);
        PhysicsLayers.Check(layerB);
        return (_ignoredLayers[layerA] & (1u << layerB)) != 0;
    }
}
