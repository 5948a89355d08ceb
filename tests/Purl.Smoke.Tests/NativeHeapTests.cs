using System.Runtime.InteropServices;
using Purl.Engine.Raylib;
using Xunit;

namespace Purl.Smoke.Tests;

public sealed unsafe class NativeHeapTests
{
    private const int Page = 4096;

    [Fact]
    public void Memory_the_C_heap_frees_is_used_again_without_being_faulted_in_afresh()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(NativeHeap.KeepFreedMemory(), "glibc refused the heap settings");

        // What a software rasteriser does each frame: many 64 KB blocks and a few large ones, written, then all freed.
        AllocateWriteFree();
        var before = MinorFaults();
        AllocateWriteFree();
        var faults = MinorFaults() - before;

        // The second round touches 6,144 pages; given back after the first, each would fault again.
        Assert.True(faults < 300, $"the second round faulted {faults} pages in afresh");
    }

    private static void AllocateWriteFree()
    {
        var blocks = new List<nint>();
        for (var i = 0; i < 256; i++) blocks.Add(Written(64 << 10));
        for (var i = 0; i < 8; i++) blocks.Add(Written(1 << 20));
        for (var i = blocks.Count - 1; i >= 0; i--) NativeMemory.Free((void*)blocks[i]);
    }

    private static nint Written(int bytes)
    {
        var p = (byte*)NativeMemory.Alloc((nuint)bytes);
        for (var at = 0; at < bytes; at += Page) p[at] = 1;
        return (nint)p;
    }

    /// <summary>This thread's minor page faults so far: the tenth field of its stat line.</summary>
    private static long MinorFaults()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[7]);
    }
}
