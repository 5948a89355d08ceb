using System.Reflection;

namespace Purl.Engine.Runtime;

internal static class LoadableTypes
{
    /// <summary>The assembly's types, leaving out any that cannot be loaded (one naming a library that is not there).</summary>
    public static Type[] Of(Assembly assembly)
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
}
