using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Purl.Engine.Logging;

namespace Purl.Engine.Runtime;

/// <summary>
/// Compiles the methods of the game's assemblies, and of the libraries they use, on a background
/// thread while the window opens and the first stage plays, so that a stage's first frame runs
/// code that is already compiled instead of waiting for the JIT on the main thread. Generic code is
/// compiled for the instantiations the game's code names (<see cref="GenericInstantiations"/>), the
/// framework's collections over the game's value types among them; an instantiation made only at
/// run time (through reflection) is still left to the JIT. Framework assemblies come precompiled
/// and are skipped, except for those instantiations.
/// </summary>
public static class JitWarmer
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts compiling <paramref name="roots"/> and every non-framework assembly they reference, in that
    /// order; the task ends with the number of methods compiled, which the log also gets.
    /// </summary>
    public static Task<int> Start(Log log, params Assembly[] roots)
    {
        var done = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        // A thread of its own rather than the pool: the loaders and the analytics writers use the pool.
        new Thread(() =>
        {
            var started = Stopwatch.GetTimestamp();
            var methods = new List<MethodBase>();
            foreach (var assembly in Closure(roots))
                PrepareAll(assembly, methods);
            var plain = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Then the generic code they name, each batch compiled as soon as it is found, the game's own callers first.
            var generics = new GenericInstantiations();
            var count = 0;
            foreach (var method in methods)
            {
                var known = generics.Found.Count;
                generics.Visit(method);
                for (var i = known; i < generics.Found.Count; i++)
                    if (Prepare(generics.Found[i])) count++;
            }
            log.Debug($"compiled {methods.Count} methods ahead of use in {plain:F0} ms, then {count} generic instantiations in "
                + $"{Stopwatch.GetElapsedTime(started).TotalMilliseconds - plain:F0} ms ({GC.GetAllocatedBytesForCurrentThread() / 1024 / 1024} MB allocated)");
            count += methods.Count;
            // The reflection above leaves megabytes of garbage: collected now, while the first stage plays, rather
            // than by whichever allocation of the main thread comes next, often a stage change's scene build.
            GC.Collect(0);
            done.SetResult(count);
        })
        { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal }.Start();
        return done.Task;
    }

    /// <summary>The roots, then what they reference outside the framework, each once.</summary>
    private static List<Assembly> Closure(IEnumerable<Assembly> roots)
    {
        var order = new List<Assembly>();
        var seen = new HashSet<string>();
        var queue = new Queue<Assembly>(roots);
        while (queue.TryDequeue(out var assembly))
        {
            if (!seen.Add(assembly.GetName().Name ?? "")) continue;
            order.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (IsFramework(name) || seen.Contains(name.Name ?? "")) continue;
                try
                {
                    queue.Enqueue(Assembly.Load(name));
                }
                catch (IOException)
                {
                    // A reference the game never loads (an optional platform library) is not missed.
                }
                catch (BadImageFormatException)
                {
                }
            }
        }
        return order;
    }

    private static bool IsFramework(AssemblyName name) =>
        name.Name is null || name.Name.StartsWith("System", StringComparison.Ordinal) || name.Name.StartsWith("Microsoft.", StringComparison.Ordinal)
        || name.Name is "netstandard" or "mscorlib" or "WindowsBase";

    /// <summary>Compiles an assembly's non-generic methods, adding each to <paramref name="prepared"/>.</summary>
    private static void PrepareAll(Assembly assembly, List<MethodBase> prepared)
    {
        foreach (var type in LoadableTypes.Of(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (Prepare(method)) prepared.Add(method);
            foreach (var constructor in type.GetConstructors(Declared))
                if (Prepare(constructor)) prepared.Add(constructor);
        }
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
            or BadImageFormatException or MissingMethodException or FileNotFoundException)
        {
            // A method whose signature needs a type that is not there, or that the runtime will not compile alone.
            return false;
        }
    }
}
