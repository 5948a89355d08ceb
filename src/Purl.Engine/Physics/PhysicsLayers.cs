namespace Purl.Engine.Physics;

/// <summary>Layer numbers (0 to 31, on <see cref="Scenes.SceneObject.Layer"/>) and the bit masks ray casts take.</summary>
public static class PhysicsLayers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are not picked by the pointer.</summary>
    public const int IgnoreRaycast = 2;

    public const int Nothing = 0;
    public const int Everything = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what the pointer casts against.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            Check(layer);
            mask |= 1 << layer;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < 32 && (mask & (1 << layer)) != 0;

    internal static void Check(int layer)
    {
        if ((uint)layer >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
    }
}
