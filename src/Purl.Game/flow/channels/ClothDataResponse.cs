using Purl.Engine.Events;

namespace Purl.Game;

/// <summary>Callbacks taking one garment (null when the channel carried none).</summary>
public sealed class ClothDataResponse : Response<ClothData?>;
