// Font collections (.ttc) hold several faces sharing one file; Raylib reads only single-face fonts.
// This rewrites one face as a standalone font: a new table directory pointing at copies of the
// face's tables. Table checksums are copied as they are (font loaders do not verify them).
using System.Buffers.Binary;

namespace Railhaul.Desktop;

public static class TrueTypeCollection
{
    const int OffsetTableSize = 12, TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> font) => font.Length >= 12 && font[..4].SequenceEqual("ttcf"u8);

    public static int FaceCount(ReadOnlySpan<byte> collection)
    {
        if (!IsCollection(collection)) throw new InvalidDataException("not a font collection (no 'ttcf' tag)");
        return checked((int)BinaryPrimitives.ReadUInt32BigEndian(collection[8..]));
    }

    /// <summary>The bytes of a standalone font holding face <paramref name="face"/> of the collection.</summary>
    public static byte[] ExtractFace(byte[] collection, int face = 0)
    {
        var count = FaceCount(collection);
        if (face < 0 || face >= count) throw new InvalidDataException($"face {face} asked of a collection of {count}");
        var directory = (int)ReadUInt32(collection, 12 + 4 * face);
        var numTables = ReadUInt16(collection, directory + 4);

        var tables = new (int recordAt, int offset, int length)[numTables];
        var size = OffsetTableSize + TableRecordSize * numTables;
        for (var i = 0; i < numTables; i++)
        {
            var record = directory + OffsetTableSize + TableRecordSize * i;
            var offset = ReadUInt32(collection, record + 8);
            var length = ReadUInt32(collection, record + 12);
            if ((ulong)offset + length > (ulong)collection.Length)
                throw new InvalidDataException($"table {i} of face {face} runs past the end of the file");
            tables[i] = (record, (int)offset, (int)length);
            size += Align4((int)length);
        }

        var font = new byte[size];
        // sfnt version and the binary-search fields are the same for the standalone font.
        Array.Copy(collection, directory, font, 0, OffsetTableSize);
        var dataAt = OffsetTableSize + TableRecordSize * numTables;
        for (var i = 0; i < numTables; i++)
        {
            var (recordAt, offset, length) = tables[i];
            var record = OffsetTableSize + TableRecordSize * i;
            Array.Copy(collection, recordAt, font, record, 8); // tag and checksum
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), (uint)dataAt);
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), (uint)length);
            Array.Copy(collection, offset, font, dataAt, length);
            dataAt += Align4(length);
        }
        return font;
    }

    static int Align4(int n) => (n + 3) & ~3;

    static uint ReadUInt32(byte[] data, int at) =>
        at >= 0 && at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at))
            : throw new InvalidDataException($"font file ends before offset {at}");

    static int ReadUInt16(byte[] data, int at) =>
        at >= 0 && at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at))
            : throw new InvalidDataException($"font file ends before offset {at}");
}
