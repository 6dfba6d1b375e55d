/*
 * Turns a PNG file into a flat RGBA byte array and writes such an array back as a PNG. Read walks
 * the chunks, gathers the compressed picture data, inflates it, undoes each row's filter and
 * widens RGB to RGBA. Write goes the other way with unfiltered rows, and Chunk frames each piece
 * with its length, type and checksum, using a table built once for the class.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Drellmoor.Smoke;

/// <summary>A small PNG reader for 8-bit RGB and RGBA pictures without interlacing, as screenshots are written, and an RGBA writer.</summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels, top row first, four bytes each.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows follow one another without padding, so in a picture 1280 wide the pixel (2, 1)
        // starts at (1280 + 2) * 4 = 5128. Alpha is left out of the result.
        int i = ((y * Width) + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG");
        }

        int width = 0, height = 0, colorType = 0;
        // A PNG may split its picture data over several IDAT chunks that form one zlib stream, so
        // they are joined here before any inflating.
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colorType = data[9];
                // Colour type 2 is RGB, 6 is RGBA, and byte 12 is the interlace method. Refusing
                // the rest here lets the code below count on one byte per channel and rows in
                // plain order.
                if (depth != 8 || (colorType != 2 && colorType != 6) || data[12] != 0)
                {
                    throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA without interlacing is read (depth {depth}, colour type {colorType})");
                }
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            // The length counts the data alone; the other 12 bytes are the length, type and
            // checksum fields. The 13-byte IHDR thus moves the position from 8 to 33.
            at += 12 + length;
        }

        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        byte[] packed = raw.ToArray();
        // Each packed row is one filter byte and then its pixels: an RGB row 1280 wide has a
        // stride of 3840 and takes 3841 bytes.
        if (packed.Length < height * (stride + 1))
        {
            throw new InvalidDataException($"{path}: picture data is short");
        }

        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = packed[y * (stride + 1)];
            Span<byte> row = rows.AsSpan(y * stride, stride);
            packed.AsSpan((y * (stride + 1)) + 1, stride).CopyTo(row);
            // PNG filters treat the row above the first one as zeros.
            ReadOnlySpan<byte> up = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : new byte[stride];
            // Filters refer to bytes already restored, so rows go top down and bytes left to
            // right, in place. The left neighbour is the same channel one pixel back, and zero in
            // the first pixel. Sums keep their low eight bits: 250 + 10 gives 4.
            for (int i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0;
                int above = up[i];
                int corner = i >= channels ? up[i - channels] : 0;
                row[i] = filter switch
                {
                    0 => row[i],
                    1 => (byte)(row[i] + left),
                    2 => (byte)(row[i] + above),
                    3 => (byte)(row[i] + ((left + above) / 2)),
                    4 => (byte)(row[i] + Paeth(left, above, corner)),
                    _ => throw new InvalidDataException($"{path}: unknown row filter {filter}"),
                };
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = rows[p * channels];
            rgba[(p * 4) + 1] = rows[(p * channels) + 1];
            rgba[(p * 4) + 2] = rows[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? rows[(p * channels) + 3] : (byte)255;
        }

        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever of left, above and corner lies nearest to left + above - corner. For 10, 20
    /// and 15 the estimate is 15, so the corner wins. Ties go to left, then above; the order is
    /// part of the format and must stay.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
    /// <summary>Writes the picture as an 8-bit RGBA PNG, rows unfiltered.</summary>
    public void Write(string path)
    {
        using var packed = new MemoryStream();
        // The deflater is disposed before packed is read, because closing it writes the end of the
        // compressed stream.
        using (var deflater = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < Height; y++)
            {
                deflater.WriteByte(0);
                deflater.Write(Rgba, y * Width * 4, Width * 4);
            }
        }

        // Bytes 10 to 12 stay zero, which means deflate compression, the standard filter set and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;
        header[9] = 6;
        using var file = File.Create(path);
        file.Write(Signature);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        to.Write(number);
        // The checksum covers type and data but not the length, so those two are joined first.
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        to.Write(typed);
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in typed)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        BinaryPrimitives.WriteUInt32BigEndian(number, crc ^ 0xFFFFFFFFu);
        to.Write(number);
    }

    /// <summary>
    /// Works out the CRC-32 effect of each byte value in eight one-bit steps, so that Chunk needs
    /// one lookup per byte. For 128, seven shifts bring the bit down to 1 and the eighth step
    /// yields 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
