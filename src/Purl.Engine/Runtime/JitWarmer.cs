using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Purl.Engine.Logging;

namespace Purl.Engine.Runtime;

/// <summary>
/// Compiles the methods of the game's assemblies, and of the libraries they use, on a background
/// thread while the window opens and the first stage plays, so that a stage's first frame runs
/// code that is already compiled instead of waiting for the JIT on the main thread. Methods of
/// generic types and generic methods are left to the JIT: their instantiations are not known here.
/// Framework assemblies come precompiled and are skipped.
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
            var count = 0;
            foreach (var assembly in Closure(roots))
                count += PrepareAll(assembly);
            log.Debug($"compiled {count} methods ahead of use in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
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

    private static int PrepareAll(Assembly assembly)
    {
        var count = 0;
        foreach (var type in Types(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared))
                if (Prepare(method)) count++;
            foreach (var constructor in type.GetConstructors(Declared))
                if (Prepare(constructor)) count++;
        }
        return count;
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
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
