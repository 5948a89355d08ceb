using System.Buffers.Binary;

namespace Purl.Game;

/// <summary>Reads a PNG file's width and height from its IHDR chunk, without decoding the image.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Signature, IHDR length and type, width, height.</summary>
    private const int BytesNeeded = 24;

    /// <returns>"" with the size, or why the file is not a usable PNG.</returns>
    public static string Read(string path, out int width, out int height)
    {
        width = height = 0;
        Span<byte> head = stackalloc byte[BytesNeeded];
        using (var stream = File.OpenRead(path))
        {
            var read = stream.ReadAtLeast(head, BytesNeeded, throwOnEndOfStream: false);
            if (read < BytesNeeded) return "not a PNG file: too short";
        }
        if (!head[..8].SequenceEqual(Signature)) return "not a PNG file";
        if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) != 13 || !head[12..16].SequenceEqual("IHDR"u8))
            return "not a PNG file: no IHDR header first";
        var w = BinaryPrimitives.ReadUInt32BigEndian(head[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(head[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return $"PNG header gives an impossible size {w}x{h}";
        width = (int)w;
        height = (int)h;
        return "";
    }
}
