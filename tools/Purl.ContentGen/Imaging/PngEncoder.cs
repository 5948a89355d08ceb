/*
 * Turns raw RGBA rows into a complete PNG held in memory. Encode checks the size, writes the
 * signature and then the header, image data and end chunks in that order. The image data passes
 * through Filter, which makes rows easier to compress, and then Compress. WriteChunk frames each
 * chunk with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Purl.ContentGen.Imaging;

/// <summary>Writes 8-bit RGBA PNG files. Same pixels in, same bytes out.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Rows top first, four bytes a pixel.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} is empty");
        // Filter slices rows by width alone, so a buffer of any other length is refused here.
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));

        using var png = new MemoryStream();
        png.Write(Signature);

        // The field order and the 13 bytes are fixed by the PNG format, and its integers are
        // big-endian.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Compress(byte[] filtered)
    {
        using var output = new MemoryStream();
        // PNG wants the zlib wrapping, not bare deflate. The inner block must end before ToArray,
        // since disposing the stream writes the last compressed bytes.
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(filtered);
        return output.ToArray();
    }

    // Each row gets the filter whose output has the smallest sum of magnitudes, the usual heuristic.
    private static byte[] Filter(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        // The extra byte at the start of each row stores its filter type, which a decoder needs to
        // undo the filter.
        var result = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var up = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            var bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type < 5; type++)
            {
                long score = 0;
                for (var i = 0; i < stride; i++)
                {
                    // a, b and c are the same channel in the pixel to the left, above, and above
                    // left. Neighbours outside the picture count as 0, as decoders assume.
                    int a = i >= 4 ? row[i - 4] : 0;
                    int b = up.IsEmpty ? 0 : up[i];
                    int c = i >= 4 && !up.IsEmpty ? up[i - 4] : 0;
                    var predictor = type switch
                    {
                        0 => 0,
                        1 => a,
                        2 => b,
                        3 => (a + b) >> 1,
                        _ => Paeth(a, b, c),
                    };
                    // The difference wraps modulo 256 and the decoder's addition wraps back. With
                    // byte 3 and predictor 5 it is stored as 254, which scores 256 - 254 = 2, the
                    // size of the signed difference -2.
                    var value = (byte)(row[i] - predictor);
                    candidate[i] = value;
                    score += value < 128 ? value : 256 - value;
                }
                // On a tie the lower type stays, so an all-zero first row keeps type 0 and the
                // output is repeatable.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestType = type;
                    candidate.CopyTo(best, 0);
                }
            }
            var offset = y * (stride + 1);
            result[offset] = bestType;
            best.CopyTo(result, offset + 1);
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 10, b = 20, c = 10 the estimate is 20, so
    /// b wins. Ties must go to a, then b, then c, or decoders would rebuild different bytes.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
            return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and the data but not the length, and the length counts the
        // data alone.
        var crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Start, typeBytes), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }
}
