using System.Collections.Concurrent;

namespace Purl.Engine.Rendering;

/// <summary>
/// Turns shader property names into small integer ids, once per name.
/// Classes look their ids up once and keep them as static readonly fields.
/// </summary>
public static class ShaderProperty
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock NamesLock = new();

    public static readonly int BaseColor = ToId("_BaseColor");
    public static readonly int MainTex = ToId("_MainTex");

    public static int ToId(string name) =>
        Ids.GetOrAdd(name, n =>
        {
            lock (NamesLock)
            {
                Names.Add(n);
                return Names.Count - 1;
            }
        });

    public static string NameOf(int id)
    {
        lock (NamesLock) return Names[id];
    }
}
