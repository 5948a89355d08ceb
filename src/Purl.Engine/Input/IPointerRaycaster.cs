using System.Numerics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Engine.Input;

/// <summary>Finds what a pointer ray hits in the 3D scene; the physics world provides it.</summary>
public interface IPointerRaycaster
{
    /// <summary>The nearest object hit by the ray (colliders that are not triggers), with the hit point.</summary>
    bool Raycast(Ray ray, out SceneObject? hit, out Vector3 point);
}
