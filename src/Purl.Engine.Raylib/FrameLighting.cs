using System.Numerics;

namespace Purl.Engine.Raylib;

/// <summary>This frame's light as the lit programs want it: direction of travel, colour × intensity, ambient, eye.</summary>
internal readonly record struct FrameLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 Eye);
