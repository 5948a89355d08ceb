using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>Names the camera a camera place frames for, to find it when tuning places; it does nothing in play.</summary>
public sealed class CameraFrustumGizmo : Component
{
    public Camera? Camera;
}
