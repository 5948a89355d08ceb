using System.Runtime.CompilerServices;
using Purl.Engine;
using Purl.Engine.Runtime;

// In a fresh process, whose cast cache is still small: optionally fills it ("fill"), then makes casts
// it has never met and prints the bytes they allocated.
if (args.Length != 1 || args[0] is not ("fill" or "plain"))
{
    Console.Error.WriteLine("usage: Purl.Engine.Tests.CastCacheProbe fill|plain");
    return 2;
}

// Made before measuring; none of these array types is among those the fill uses.
var arrays = new List<object>();
foreach (var type in typeof(Engine).Assembly.GetTypes())
{
    if (type.IsGenericTypeDefinition || type.IsByRefLike || type.ContainsGenericParameters) continue;
    arrays.Add(Array.CreateInstance(type, 0));
    arrays.Add(Array.CreateInstance(type.MakeArrayType(), 0));
}
if (args[0] == "fill") CastCacheWarmUp.Fill();
// The loop compiled and the tests' types loaded on plain objects first, so that only the cache is measured.
AskEvery([new object(), new object()]);
Console.Out.WriteLine($"{arrays.Count * 4} {AskEvery(arrays)}");
return 0;

static long AskEvery(List<object> arrays)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    foreach (var array in arrays) AskAll(array);
    return GC.GetAllocatedBytesForCurrentThread() - before;
}

static void AskAll(object o)
{
    Ask<IServiceProvider>(o);
    Ask<IList<Engine>>(o);
    Ask<IReadOnlyCollection<double>>(o);
    Ask<IAsyncDisposable>(o);
}

// Shared generic code, so the type test goes through the cast cache.
[MethodImpl(MethodImplOptions.NoInlining)]
static bool Ask<T>(object o) where T : class => o is T;
