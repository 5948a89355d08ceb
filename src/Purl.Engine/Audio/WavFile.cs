/*
 * Converts between WAV bytes and 16-bit samples. Read checks the RIFF/WAVE header, then walks the
 * chunks in file order, keeping the fields of 'fmt ' until 'data' arrives, at which point it
 * validates them and returns the clip. Write builds the mono counterpart with one fixed header
 * layout, which Read accepts when the sample rate is positive. Neither method keeps state between
 * calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Purl.Engine.Audio;

/// <summary>Reads and writes RIFF WAV files of 16-bit PCM, the one format our sounds use.</summary>
public static class WavFile
{
    /// <exception cref="InvalidDataException">The bytes are not a 16-bit PCM WAV file; the message says what is wrong.</exception>
    public static AudioClip Read(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var span = bytes.AsSpan();
        if (span.Length < 12 || !Is(span, 0, "RIFF") || !Is(span, 8, "WAVE"))
            throw new InvalidDataException($"{name}: not a WAV file (no RIFF/WAVE header)");
        int sampleRate = 0, channels = 0, bits = 0;
        // Stays -1 until a 'fmt ' chunk is read, so a 'data' chunk that comes first fails the
        // format check below.
        var format = -1;
        // Each chunk starts with a 4-byte tag and a 4-byte size; fewer than 8 bytes left over at
        // the end are ignored.
        for (var at = 12; at + 8 <= span.Length;)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 4)..]);
            var body = at + 8;
            if (size < 0 || body + size > span.Length) throw new InvalidDataException($"{name}: chunk at byte {at} runs past the end of the file");
            if (Is(span, at, "fmt ") && size >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 2)..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(span[(body + 14)..]);
            }
            else if (Is(span, at, "data"))
            {
                if (format != 1 || bits != 16)
                    throw new InvalidDataException($"{name}: format {format} with {bits} bits a sample; only 16-bit PCM (format 1) is read");
                if (channels is < 1 or > 2 || sampleRate <= 0)
                    throw new InvalidDataException($"{name}: {channels} channels at {sampleRate} Hz is not a sound we play");
                // An odd last byte is dropped by the division. Stereo samples stay interleaved as
                // they are in the file.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(body + i * 2)..]);
                // The clip holds the caller's array itself, not a copy, so changing the bytes
                // later changes its Wav but not its Samples.
                return new AudioClip(name, sampleRate, channels, samples, bytes);
            }
            // RIFF pads odd-sized chunks to an even length: a 5-byte chunk at 12 has its body at
            // 20, so the next starts at 26, not 25.
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: no 'fmt ' and 'data' chunks");
    }

    /// <summary>A mono 16-bit PCM WAV file of <paramref name="samples"/>.</summary>
    public static byte[] Write(ReadOnlySpan<short> samples, int sampleRate)
    {
        // The header is 44 bytes: 12 for RIFF/WAVE, 8 + 16 for 'fmt ' and 8 for the 'data' tag and
        // size.
        var bytes = new byte[44 + samples.Length * 2];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", s);
        // The RIFF size leaves out its own tag and size field: 100 samples make 244 bytes, so 236
        // is stored.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ", s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, then bytes per frame: one channel of 2-byte samples. Both must change
        // if the channel count does.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data", s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return bytes;
    }

    private static bool Is(ReadOnlySpan<byte> span, int at, string tag) =>
        at + 4 <= span.Length && span[at] == tag[0] && span[at + 1] == tag[1] && span[at + 2] == tag[2] && span[at + 3] == tag[3];
}
