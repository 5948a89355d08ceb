using System.Numerics;

namespace Purl.Engine.Entities;

/// <summary>World rotation of an entity. The zero quaternion of a fresh entity acts as identity.</summary>
public readonly record struct Rotation(Quaternion Value);
