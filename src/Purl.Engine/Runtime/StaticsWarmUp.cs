using System.Reflection;
using System.Runtime.CompilerServices;

namespace Purl.Engine.Runtime;

/// <summary>
/// Runs the static initialisers of the given assemblies' types before play. The runtime runs a type's
/// static field initialisers at its first use, so a table kept in a static array (the built-in player's
/// press spots, first used when it first picks a garment) was made in the middle of a level.
/// </summary>
/// <remarks>
/// Meant for the game's own assemblies, whose initialisers make plain data; a library's initialisers are
/// left to run when the library wants them. Generic type definitions are skipped (their statics are per instantiation).
/// </remarks>
public static class StaticsWarmUp
{
    /// <summary>Runs them on the calling thread; returns how many types were readied. A failing initialiser is left to fail where its type is used.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        var count = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in LoadableTypes.Of(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                    count++;
                }
                catch (TypeInitializationException)
                {
                    // Thrown again, with its cause, where the game first uses the type.
                }
            }
        }
        return count;
    }
}
