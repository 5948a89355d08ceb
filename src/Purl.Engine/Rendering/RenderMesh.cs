namespace Purl.Engine.Rendering;

public enum ShadowCastingMode { Off, On }

public enum MotionVectorMode { Camera, Object, ForceNoMotion }

/// <summary>
/// The shared render value of an entity: which mesh to draw with which material.
/// Entities with equal values are grouped and drawn with one call.
/// Equality compares the mesh and material by identity.
/// </summary>
public readonly record struct RenderMesh(
    Mesh Mesh,
    Material Material,
    int SubMesh = 0,
    int Layer = 0,
    ShadowCastingMode CastShadows = ShadowCastingMode.Off,
    bool ReceiveShadows = false,
    MotionVectorMode MotionVectors = MotionVectorMode.Camera);
