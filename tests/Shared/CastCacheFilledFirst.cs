using System.Runtime.CompilerServices;
using Purl.Engine.Runtime;

namespace Purl.Tests;

/// <summary>
/// Tests run in parallel in one process and share the runtime's cast cache: whichever thread misses on a
/// crowded table pays for its doubling, so a measured frame could pay for a cast another test made.
/// Filled before any test runs, no miss grows it again.
/// </summary>
internal static class CastCacheFilledFirst
{
    [ModuleInitializer]
    internal static void Fill() => CastCacheWarmUp.Fill();
}
