using Purl.Engine.Events;

namespace Purl.Game.JobSystem;

/// <summary>Jobs in the order a <see cref="JobManager"/> runs them.</summary>
public sealed class JobCollection : AssetCollection<Job>;
