using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Purl.Game.Tests.Content;

/// <summary>Writes small RGBA PNG files, rows top first, for content fixtures.</summary>
internal static class TestPng
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary><paramref name="pixel"/> gives (r, g, b, a) for column x and row y, row 0 at the top.</summary>
    public static void Write(string path, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(0); // no filter
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw.Write([r, g, b, a]);
            }
        }
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        using var file = Begin(path, width, height);
        Chunk(file, "IDAT", compressed.ToArray());
        Chunk(file, "IEND", []);
    }

    /// <summary>Only a PNG's signature and header, claiming <paramref name="width"/> x <paramref name="height"/>: no pixels follow.</summary>
    public static void HeaderOnly(string path, int width, int height) => Begin(path, width, height).Dispose();

    /// <summary>A picture of one colour.</summary>
    public static void Solid(string path, int width, int height, (byte, byte, byte, byte) color) =>
        Write(path, width, height, (_, _) => color);

    /// <summary>A pattern with exactly <paramref name="knots"/> opaque pixels, the rest transparent.</summary>
    public static void Pattern(string path, int width, int height, int knots) =>
        Write(path, width, height, (x, y) => y * width + x < knots ? ((byte)200, (byte)80, (byte)90, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0));

    /// <summary>A new PNG file with its signature and an 8-bit RGBA header written.</summary>
    private static FileStream Begin(string path, int width, int height)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        return file;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var typeBytes = Encoding.ASCII.GetBytes(type);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        s.Write(number);
        s.Write(typeBytes);
        s.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        s.Write(number);
    }

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
