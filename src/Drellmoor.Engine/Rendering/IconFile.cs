using System.Buffers.Binary;

namespace Drellmoor.Engine.Rendering;

/// <summary>
/// A square picture as a Windows icon file: the sizes Explorer and the taskbar ask for, each averaged down from
/// the picture, as 32-bit images with their alpha (the older AND mask is left clear).
/// </summary>
public static class IconFile
{
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256];

    private const int DirectoryBytes = 6, EntryBytes = 16, HeaderBytes = 40;

    public static byte[] Encode(Texture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Width != picture.Height || picture.Width < Sizes[^1])
        {
            throw new ArgumentException($"an icon is drawn square and at least {Sizes[^1]} wide, not {picture.Width}x{picture.Height}", nameof(picture));
        }

        byte[][] images = [.. Sizes.Select(n => Image(picture, n))];
        var file = new byte[DirectoryBytes + (EntryBytes * images.Length) + images.Sum(i => i.Length)];
        Span<byte> f = file;
        BinaryPrimitives.WriteUInt16LittleEndian(f[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(f[4..], (ushort)images.Length);
        int offset = DirectoryBytes + (EntryBytes * images.Length);
        for (int i = 0; i < images.Length; i++)
        {
            Span<byte> e = f[(DirectoryBytes + (EntryBytes * i))..];
            // 256 is written as 0: the byte holds up to 255.
            e[0] = (byte)(Sizes[i] & 0xFF);
            e[1] = (byte)(Sizes[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(e[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(e[12..], offset);
            images[i].CopyTo(f[offset..]);
            offset += images[i].Length;
        }

        return file;
    }

    // A device-independent bitmap of the picture at n x n: its header, the pixels bottom row first, then the mask.
    private static byte[] Image(Texture picture, int n)
    {
        int maskRow = ((n + 31) / 32) * 4;
        var image = new byte[HeaderBytes + (n * n * 4) + (maskRow * n)];
        Span<byte> s = image;
        BinaryPrimitives.WriteInt32LittleEndian(s, HeaderBytes);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], n);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], n * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(s[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(s[20..], (n * n * 4) + (maskRow * n));
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                Color32 c = Average(picture, n, x, y);
                int at = HeaderBytes + ((((n - 1 - y) * n) + x) * 4);
                (image[at], image[at + 1], image[at + 2], image[at + 3]) = (c.B, c.G, c.R, c.A);
            }
        }

        return image;
    }

    // The picture's pixels under one icon pixel, weighted by their alpha so a clear edge does not darken the colour.
    private static Color32 Average(Texture picture, int n, int x, int y)
    {
        int side = picture.Width;
        int x0 = x * side / n, x1 = System.Math.Max(x0 + 1, (x + 1) * side / n);
        int y0 = y * side / n, y1 = System.Math.Max(y0 + 1, (y + 1) * side / n);
        long r = 0, g = 0, b = 0, a = 0;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                Color32 p = picture.Pixels[(py * side) + px];
                r += p.R * p.A;
                g += p.G * p.A;
                b += p.B * p.A;
                a += p.A;
            }
        }

        int count = (x1 - x0) * (y1 - y0);
        return a == 0 ? new Color32(0, 0, 0, 0) : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / count));
    }
}
