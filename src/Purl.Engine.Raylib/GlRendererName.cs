using System.Runtime.InteropServices;

namespace Purl.Engine.Raylib;

/// <summary>
/// The OpenGL renderer string of the current context, asked of the system's GL library
/// (raylib does not expose it). Used to spot software rasterisers, where multisampling costs
/// more than the whole scene.
/// </summary>
internal static unsafe class GlRendererName
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer string, or null where it cannot be asked (then nothing is assumed).</summary>
    public static string? Current()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glGetString", out var export)) return null;
        var glGetString = (delegate* unmanaged<uint, byte*>)export;
        var text = glGetString(GlRenderer);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    public static bool IsSoftware(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || renderer.Contains("SWR", StringComparison.Ordinal)
            || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase));
}
