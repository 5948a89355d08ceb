using Purl.Engine.Rendering;

namespace Purl.Game;

/// <summary>A toy's knot patterns, one per section in knitting order, for the toy scene at <see cref="ScenePath"/>.</summary>
public sealed class ToyContent(string name, string scenePath, Texture[] sections)
{
    public string Name { get; } = name;
    public string ScenePath { get; } = scenePath;
    public Texture[] Sections { get; } = sections;

    public override string ToString() => $"Toy '{Name}'";
}
