using System.Numerics;
using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>Callbacks taking a world position.</summary>
public sealed class MoveEvent : Response<Vector3>;
