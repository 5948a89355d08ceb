using System.Reflection;
using System.Runtime.InteropServices;

namespace Purl.Engine.Raylib;

/// <summary>
/// Binds every raylib entry point ahead of use. The runtime binds a native function on its
/// first call, and that allocates a little; left to itself, the frame in which something
/// first appears (the first label, a garment picked up, the first particles) would allocate.
/// </summary>
internal static class NativeEntryPoints
{
    /// <summary>Starts binding on a worker; join it before the frames that must not allocate.</summary>
    public static Thread BindInBackground()
    {
        var worker = new Thread(BindAll) { IsBackground = true, Name = "raylib entry points" };
        worker.Start();
        return worker;
    }

    private static void BindAll()
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in (ReadOnlySpan<Type>)[typeof(Raylib_cs.Raylib), typeof(Raylib_cs.Rlgl)])
        {
            foreach (var method in type.GetMethods(all))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                }
                catch (EntryPointNotFoundException)
                {
                    // The bundled native library lacks a few functions the bindings declare; nothing calls them.
                }
            }
        }
    }
}
