using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Gives its object a flat, unlit colour: each time it is enabled, the renderer on the object gets a
/// fresh unlit material in <see cref="Material"/>'s main colour of that moment. Later changes to the
/// source show only after the object is enabled again.
/// </summary>
public sealed class StaticColor : Component
{
    private static readonly int BaseColor = ShaderProperty.ToId("_BaseColor");

    /// <summary>The material whose main colour is copied.</summary>
    public Material? Material;

    protected override void OnEnable()
    {
        var flat = new Material($"{Object.Name} flat", Shaders.Unlit);
        flat.SetColor(BaseColor, Material?.Color ?? Color.White);
        if (GetComponent<Renderer>() is { } renderer) renderer.SharedMaterial = flat;
    }
}
