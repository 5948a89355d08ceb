using Purl.Engine.Events;

namespace Purl.Game.GameFlow;

/// <summary>The levels in play order.</summary>
public sealed class LevelCollection : AssetCollection<Level>;
