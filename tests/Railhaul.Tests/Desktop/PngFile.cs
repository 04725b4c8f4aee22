// Reads the PNGs the game writes (8-bit greyscale, RGB or RGBA, not interlaced) so screenshot tests
// can look at sizes and pixels without an image library.
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Railhaul.Tests.Desktop;

public sealed class PngFile
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    PngFile(int width, int height, byte[] rgba) { this.Width = width; this.Height = height; this.Rgba = rgba; }

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>How many different colours the picture holds (RGB only).</summary>
    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(i => Rgba[i * 4] << 16 | Rgba[i * 4 + 1] << 8 | Rgba[i * 4 + 2]).Distinct().Count();

    /// <summary>Pixels matching <paramref name="test"/> in a region given as fractions of the width and height.</summary>
    public int Count(double x0, double x1, double y0, double y1, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        var n = 0;
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
                if (test(Pixel(x, y))) n++;
        return n;
    }

    /// <summary>The share of a region's pixels that match <paramref name="test"/>.</summary>
    public double Fraction(double x0, double x1, double y0, double y1, Func<(byte r, byte g, byte b, byte a), bool> test) =>
        Count(x0, x1, y0, y1, test) / (double)Math.Max(1, ((int)(x1 * Width) - (int)(x0 * Width)) * ((int)(y1 * Height) - (int)(y0 * Height)));

    /// <summary>The mean of <paramref name="value"/> over a region given as fractions of the width and height.</summary>
    public double Mean(double x0, double x1, double y0, double y1, Func<(byte r, byte g, byte b, byte a), double> value)
    {
        double sum = 0;
        var n = Count(x0, x1, y0, y1, p =>
        {
            sum += value(p);
            return true;
        });
        return sum / Math.Max(1, n);
    }

    /// <summary>The mean of red, green and blue added up over a region given as fractions of the width and height.</summary>
    public double Brightness(double x0, double x1, double y0, double y1) => Mean(x0, x1, y0, y1, p => p.r + p.g + p.b);

    public static PngFile Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 })) throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, non-interlaced PNGs are read");
                channels = data[9] switch { 0 => 1, 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {data[9]} is not read") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }

        var stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.ReadExactly(raw);

        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                rows[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{path}: unknown row filter {filter}"),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var s = i * channels;
            rgba[i * 4] = rows[s];
            rgba[i * 4 + 1] = channels >= 3 ? rows[s + 1] : rows[s];
            rgba[i * 4 + 2] = channels >= 3 ? rows[s + 2] : rows[s];
            rgba[i * 4 + 3] = channels == 4 ? rows[s + 3] : (byte)255;
        }
        return new PngFile(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
