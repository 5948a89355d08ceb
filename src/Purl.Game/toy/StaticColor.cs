using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game;

/// <summary>
/// Gives its object a flat, unlit colour: each time it is enabled, the renderer on the object gets an
/// unlit material in <see cref="Material"/>'s main colour of that moment. Later changes to the source
/// show only after the object is enabled again. The flat material is made once, with the component,
/// and recoloured at each enable, so that showing the object mid-stage makes nothing.
/// </summary>
public sealed class StaticColor : Component
{
    private static readonly int BaseColor = ShaderProperty.ToId("_BaseColor");

    /// <summary>The material whose main colour is copied.</summary>
    public Material? Material;

    private Material? _flat;

    /// <summary>
    /// Makes the flat material now. An object built inactive creates its components only when first shown,
    /// so its scene calls this while it is built and the first show makes nothing.
    /// </summary>
    public void Prepare() => _flat ??= new Material($"{Object.Name} flat", Shaders.Unlit);

    protected override void OnCreate() => Prepare();

    protected override void OnEnable()
    {
        _flat!.SetColor(BaseColor, Material?.Color ?? Color.White);
        if (GetComponent<Renderer>() is { } renderer) renderer.SharedMaterial = _flat;
    }
}
