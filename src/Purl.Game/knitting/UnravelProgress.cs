using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>
/// An animated counter on a mesh, driven by play time alone: "HorizontalProgress" rises, and each
/// time it reaches 0.99 "VerticalProgress" steps up, the bar starts again and "Number" shows the count plus one.
/// </summary>
public sealed class UnravelProgress : Component
{
    private static readonly int HorizontalProgress = ShaderProperty.ToId("HorizontalProgress");
    private static readonly int VerticalProgress = ShaderProperty.ToId("VerticalProgress");
    private static readonly int Number = ShaderProperty.ToId("Number");

    private float _horizontalProgress;
    private int _verticalProgress;
    private MeshRenderer? _meshRenderer;

    protected override void OnStart()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        _meshRenderer?.Material.SetFloat(Number, 1f);
    }

    protected override void OnUpdate()
    {
        if (_meshRenderer is null) return;
        var material = _meshRenderer.Material;
        _horizontalProgress += Engine.Time.DeltaTime;
        material.SetFloat(HorizontalProgress, _horizontalProgress);
        if (_horizontalProgress < 0.99f) return;
        _verticalProgress++;
        material.SetFloat(VerticalProgress, _verticalProgress);
        _horizontalProgress = 0f;
        material.SetFloat(HorizontalProgress, 0f);
        material.SetFloat(Number, _verticalProgress + 1);
    }
}
