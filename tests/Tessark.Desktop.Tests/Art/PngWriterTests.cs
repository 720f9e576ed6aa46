/*
 * Writes a small sprite as PNG and decodes it again with its own chunk reader and zlib, so the
 * writer is checked against the format and not against its own reading code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tessark.Desktop.Art;

namespace Tessark.Desktop.Tests.Art;

public sealed class PngWriterTests
{
    [Fact]
    public void A_written_png_holds_the_size_and_exact_pixels()
    {
        // Width and height differ, so swapped dimensions or a wrong row length show up.
        var image = SpritePainter.Paint("token_purple", 19, 7);
        using var stream = new MemoryStream();
        PngWriter.Write(image, stream);
        var bytes = stream.ToArray();

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], bytes[..8]);
        var chunks = ReadChunks(bytes);
        var header = chunks.First(c => c.Type == "IHDR").Data;
        Assert.Equal(19, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // Bit depth 8 and colour type 6, which is RGBA in PNG.
        Assert.Equal((8, 6), (header[8], header[9]));

        // Image data may be split over several IDAT chunks; joined in order they form one zlib
        // stream.
        using var z = new ZLibStream(new MemoryStream(chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data).ToArray()), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new List<byte>();
        for (int y = 0; y < 7; y++)
        {
            // Each row is 1 filter byte and 76 pixel bytes, so rows start 77 apart. Filter 0 means
            // the bytes are stored unchanged and can be compared directly.
            Assert.Equal(0, rows[y * (19 * 4 + 1)]);
            pixels.AddRange(rows.AsSpan(y * (19 * 4 + 1) + 1, 19 * 4).ToArray());
        }

        Assert.Equal(image.Rgba, pixels.ToArray());
        Assert.Equal("IEND", chunks[^1].Type);
    }

    private static List<(string Type, byte[] Data)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png.AsSpan(at + 8, length).ToArray()));
            // The 12 bytes are length, type and checksum, 4 each.
            at += 12 + length;
        }

        return chunks;
    }
}
