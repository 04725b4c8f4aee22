// Font collections rewritten as standalone fonts: each face keeps exactly its own tables (shared
// ones included), on 4-byte boundaries, and damaged files are refused rather than misread.
using System.Buffers.Binary;
using System.Text;
using Railhaul.Desktop;
using Xunit;

namespace Railhaul.Tests.Desktop;

public class TrueTypeCollectionTests
{
    /// <summary>
    /// The version word is the first four bytes of a font, and ReadFont returns it as read, so a
    /// face extracted with the wrong flavour fails the comparison too.
    /// </summary>
    const uint TrueTypeVersion = 0x00010000, OpenTypeVersion = 0x4F54544F; // "OTTO"

    /// <summary>
    /// The equality a record generates compares the Tables arrays by reference, so two faces with
    /// equal contents would still differ. The tests therefore compare Describe() strings, which
    /// also makes table order count.
    /// </summary>
    sealed record Face(uint Version, (string tag, byte[] data)[] Tables)
    {
        /// <summary>Version, tags and contents, comparable as one value.</summary>
        public string Describe() => $"{Version:X8} " + string.Join(" ", Tables.Select(t => t.tag + ":" + Convert.ToHexString(t.data)));
    }

    /// <summary>
    /// The cast keeps the low eight bits, so long runs wrap: Bytes(54, 20) reaches 20 + 34 * 7 =
    /// 258 at index 34 and stores 2.
    /// </summary>
    static byte[] Bytes(int length, byte seed) => Enumerable.Range(0, length).Select(i => (byte)(seed + i * 7)).ToArray();

    [Fact]
    public void EachFaceComesOutWithItsOwnAndSharedTables()
    {
        // Both faces hold this same array instance, which is what makes BuildCollection store it
        // once. Its 9 bytes, like the other lengths here, are no multiple of 4, so padding is
        // exercised as well.
        var shared = Bytes(9, 1);
        var faces = new[]
        {
            new Face(OpenTypeVersion, new[] { ("CFF ", Bytes(5, 10)), ("cmap", shared), ("head", Bytes(54, 20)) }),
            new Face(TrueTypeVersion, new[] { ("cmap", shared), ("glyf", Bytes(13, 30)) }),
        };
        var collection = BuildCollection(faces);

        Assert.True(TrueTypeCollection.IsCollection(collection));
        Assert.Equal(2, TrueTypeCollection.FaceCount(collection));
        for (var i = 0; i < faces.Length; i++)
        {
            var font = TrueTypeCollection.ExtractFace(collection, i);
            Assert.False(TrueTypeCollection.IsCollection(font));
            // ReadFont also asserts alignment and bounds on the way, so this line checks layout as
            // well as contents.
            Assert.Equal(faces[i].Describe(), ReadFont(font).Describe());
        }
    }

    [SkippableFact]
    public void AnInstalledFontSurvivesARoundTripThroughACollection()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(path), $"{path} is not installed");
        var original = ReadFont(File.ReadAllBytes(path));
        // The small face in front moves the installed font's tables to new offsets, so extracting
        // face 1 must rewrite its directory to pass.
        var collection = BuildCollection(new[] { new Face(TrueTypeVersion, new[] { ("name", Bytes(3, 0)) }), original });

        Assert.Equal(original.Describe(), ReadFont(TrueTypeCollection.ExtractFace(collection, 1)).Describe());
    }

    [Fact]
    public void DamagedCollectionsAreRefused()
    {
        var good = BuildCollection(new[] { new Face(TrueTypeVersion, new[] { ("glyf", Bytes(40, 3)) }) });
        // The file is a 16-byte header, a 28-byte directory and 40 bytes of data, 84 in all.
        // Cutting 8 leaves both header and directory whole, while the table still claims bytes 44
        // to 84 of a 76-byte file.
        var truncated = good[..^8];

        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(Encoding.ASCII.GetBytes("true-type-font-bytes")));
        // The collection holds one face, so 0 is the valid index, and the calls here step just
        // outside it on either side.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(good, 1));
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(good, -1));
        var e = Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(truncated));
        Assert.Contains("past the end", e.Message);
    }

    /// <summary>A collection in which tables with the same contents are stored once and shared.</summary>
    static byte[] BuildCollection(Face[] faces)
    {
        // Twelve bytes of signature, version and face count, then a 4-byte directory offset for
        // each face.
        var headerSize = 12 + 4 * faces.Length;
        // Each directory is 12 bytes plus a 16-byte record per table. With the header these are
        // all multiples of 4, so the first table starts aligned.
        var directorySizes = faces.Select(f => 12 + 16 * f.Tables.Length).ToArray();
        var dataAt = headerSize + directorySizes.Sum();
        var stored = new List<byte[]>();
        // Keys are array instances, not contents: faces share a stored table when they were given
        // the same array, while equal bytes in separate arrays are stored twice.
        var offsets = new Dictionary<byte[], int>(ReferenceEqualityComparer.Instance);
        foreach (var (_, data) in faces.SelectMany(f => f.Tables))
        {
            if (offsets.ContainsKey(data)) continue;
            offsets[data] = dataAt;
            stored.Add(data);
            // Rounds the length up to a multiple of 4, so 9 becomes 12 and 40 stays 40, and the
            // next table starts aligned.
            dataAt += (data.Length + 3) & ~3;
        }

        // The new array is zeroed, which supplies the padding between tables. The checksum at
        // record + 4 and the directory's bytes 6 to 11 are not written and stay zero; ReadFont
        // does not look at them.
        var file = new byte[dataAt];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(file, 0);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), (uint)faces.Length);
        var directory = headerSize;
        for (var f = 0; f < faces.Length; f++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12 + 4 * f), (uint)directory);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(directory), faces[f].Version);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(directory + 4), (ushort)faces[f].Tables.Length);
            for (var t = 0; t < faces[f].Tables.Length; t++)
            {
                var (tag, data) = faces[f].Tables[t];
                var record = directory + 12 + 16 * t;
                // A tag must be exactly four ASCII characters, hence the trailing space in "CFF ";
                // a longer one would run into the record's next field.
                Encoding.ASCII.GetBytes(tag).CopyTo(file, record);
                // Offsets count from the start of the file, not from the face's own directory, so
                // records in two directories can point at the same data.
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)offsets[data]);
                BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 12), (uint)data.Length);
            }
            directory += directorySizes[f];
        }
        foreach (var data in stored) data.CopyTo(file, offsets[data]);
        return file;
    }

    /// <summary>Reads a standalone font's tables, checking that each lies inside the file on a 4-byte boundary.</summary>
    static Face ReadFont(byte[] font)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var tables = new (string, byte[])[count];
        for (var t = 0; t < count; t++)
        {
            var record = 12 + 16 * t;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
            Assert.Equal(0, offset % 4);
            // The end is exclusive, so a table that finishes exactly at the file's last byte
            // passes. The check comes before the slice below, so a bad record fails as an
            // assertion.
            Assert.InRange(offset + length, 0, font.Length);
            tables[t] = (Encoding.ASCII.GetString(font, record, 4), font[offset..(offset + length)]);
        }
        return new Face(BinaryPrimitives.ReadUInt32BigEndian(font), tables);
    }
}
