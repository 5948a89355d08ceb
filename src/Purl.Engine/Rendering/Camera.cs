using System.Numerics;

namespace Purl.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points are window
/// pixels (origin top-left, y down) plus a depth: the distance along the view direction.
/// Every conversion uses the current window size, so picking works at any size.
/// </summary>
public sealed class Camera : Scenes.Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 200f;
    public Color Background { get; set; } = new(0.93f, 0.89f, 0.84f);

    /// <summary>The camera the game draws and picks with.</summary>
    public bool IsMain { get; set; } = true;

    public float Aspect => (float)Engine.Screen.Width / Engine.Screen.Height;

    public Matrix4x4 View
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, Aspect, Near, Far);

    /// <summary>Window pixel x, y and view depth of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, View);
        var clip = Vector4.Transform(new Vector4(view, 1), Projection);
        var ndc = clip.W != 0 ? new Vector3(clip.X, clip.Y, clip.Z) / clip.W : Vector3.Zero;
        return new Vector3(
            (ndc.X + 1f) * 0.5f * Engine.Screen.Width,
            (1f - ndc.Y) * 0.5f * Engine.Screen.Height,
            -view.Z);
    }

    /// <summary>The world point at pixel (x, y) and view depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var cos = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / (cos <= 1e-6f ? 1f : cos));
    }

    /// <summary>The ray from the camera through a window pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / Engine.Screen.Width * 2f - 1f;
        var ndcY = 1f - screen.Y / Engine.Screen.Height * 2f;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dirView = new Vector3(ndcX * tanHalf * Aspect, ndcY * tanHalf, -1f);
        Matrix4x4.Invert(View, out var camToWorld);
        var dir = Vector3.Normalize(Vector3.TransformNormal(dirView, camToWorld));
        return new Ray(Transform.Position, dir);
    }

    protected internal override void OnEnable() => Engine.Render.Cameras.Add(this);

    protected internal override void OnDisable() => Engine.Render.Cameras.Remove(this);
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
