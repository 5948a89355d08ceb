using Purl.Engine.Rendering;
using Purl.Engine.Scenes;

namespace Purl.Game.KnittingTools;

/// <summary>A dotted section outline lies flat on the table: its shadow would only muddy the dots.</summary>
public sealed class DottedLine : Component
{
    protected override void OnCreate()
    {
        if (GetComponent<OutlineRenderer>() is { } outline) outline.CastShadows = ShadowCastingMode.Off;
    }
}
