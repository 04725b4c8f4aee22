// Audio: reads the RIFF/WAVE container with 16-bit PCM samples (plain or extensible format), the
// only kind the game ships. Chunks other than "fmt " and "data" are skipped.
using System.Buffers.Binary;

namespace Railhaul.Engine;

/// <summary>
/// Turns the bytes of a WAV into interleaved float samples in one call, keeping no state between
/// calls. Decode walks the chunks first, noting the format fields and where the data lies, and
/// checks them only after the walk, so the two chunks may come in either order.
/// </summary>
static class WavDecoder
{
    const ushort FormatPcm = 1, FormatExtensible = 0xFFFE;

    public static (int sampleRate, int channels, float[] samples) Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        InvalidDataException Bad(string why) => new($"WAV '{name}': {why}");
        if (bytes.Length < 12 || !Tag(bytes, 0, "RIFF") || !Tag(bytes, 8, "WAVE")) throw Bad("not a RIFF/WAVE file");

        int channels = 0, sampleRate = 0, bits = 0;
        var format = (ushort)0;
        // -1 marks a missing data chunk; one that is present but empty passes and gives no
        // samples.
        int dataStart = -1, dataLength = 0;
        // Needs 8 bytes left for a tag and a size, so a shorter tail is ignored.
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4));
            var body = at + 8;
            // The minimum is taken unsigned, so a declared size beyond int range still casts
            // cleanly: 1000 declared with 56 bytes left gives 56.
            var available = (int)Math.Min(size, (uint)(bytes.Length - body));
            if (Tag(bytes, at, "fmt "))
            {
                if (available < 16) throw Bad("the format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // The extensible format keeps the real format code at the start of its sub-format GUID.
                if (format == FormatExtensible && available >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (Tag(bytes, at, "data"))
            {
                dataStart = body;
                dataLength = available;
                if (available < size) Debug.LogWarning($"WAV '{name}': data chunk is cut short ({available} of {size} bytes); reading what is there");
            }
            // Chunks are padded to an even length.
            at = (int)Math.Min(bytes.Length, body + (long)size + (size & 1));
        }

        if (channels == 0 && sampleRate == 0) throw Bad("no format chunk");
        if (format != FormatPcm) throw Bad($"format {format} is not PCM; only 16-bit PCM is read");
        if (bits != 16) throw Bad($"{bits}-bit samples; only 16-bit PCM is read");
        if (channels <= 0) throw Bad("no channels");
        if (sampleRate <= 0) throw Bad($"sample rate {sampleRate} is not positive");
        if (dataStart < 0) throw Bad("no data chunk");

        var frameBytes = 2 * channels;
        // Dividing first drops a partial last frame: 10 bytes of stereo make 10 / 4 * 2 = 4
        // samples, leaving 2 bytes unread.
        var count = dataLength / frameBytes * channels;
        var samples = new float[count];
        // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
        for (var i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(dataStart + 2 * i)) / 32768f;
        return (sampleRate, channels, samples);
    }

    /// <summary>
    /// Callers must ensure four bytes from the offset; the match is case-sensitive.
    /// </summary>
    static bool Tag(byte[] bytes, int at, string tag) =>
        bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];
}
