namespace Purl.Game.Tests;

/// <summary>
/// Tests that play whole levels run alone: they wait on scene loads prepared on the thread pool,
/// which tests running beside them can starve for longer than the frames they allow.
/// </summary>
[CollectionDefinition(nameof(WholeLevel), DisableParallelization = true)]
public sealed class WholeLevel;
