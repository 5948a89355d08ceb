using System.Runtime.InteropServices;

namespace Purl.Engine.Raylib;

/// <summary>
/// Keeps the memory the C heap frees within the process rather than handing it straight back to the system.
/// </summary>
/// <remarks>
/// A software rasteriser allocates the memory it sorts a frame's triangles into and frees it once the frame
/// is drawn. glibc gives the top of its heap back to the kernel as soon as more than 128 KB lies free there,
/// and maps and unmaps every block above 128 KB, so each frame faulted in and zeroed those megabytes afresh
/// on the main thread: a fifth of its time while a toy's knots and the plush are on screen together. Freed
/// blocks are now kept for reuse up to <see cref="TrimAbove"/>, and blocks up to <see cref="MapAbove"/> come
/// from the heap. Elsewhere (no glibc, another system) nothing changes.
/// </remarks>
internal static partial class NativeHeap
{
    /// <summary>Free memory at the top of the heap beyond which it is given back.</summary>
    public const int TrimAbove = 256 << 20;

    /// <summary>Blocks larger than this are mapped on their own; glibc allows at most 32 MB here.</summary>
    public const int MapAbove = 32 << 20;

    // mallopt's parameter numbers, from glibc's malloc.h.
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Sets the heap to keep freed memory; false where the C library has no such setting or refused it.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(TrimThreshold, TrimAbove) == 1 & MallOpt(MmapThreshold, MapAbove) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt settings): its heap keeps its own ways.
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
