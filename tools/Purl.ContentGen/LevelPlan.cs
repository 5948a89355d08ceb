using Purl.ContentGen.Painting;
using Purl.ContentGen.Toys;

namespace Purl.ContentGen;

/// <summary>One level: its name, the toy knitted in it, the colours to pick and how many decoys lie beside them.</summary>
internal sealed record LevelPlan(string Name, ToyKind Toy, IReadOnlyList<Yarn> Colours, int Decoys);
