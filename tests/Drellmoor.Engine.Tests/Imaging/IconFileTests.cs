/*
 * Encodes a known 256 by 256 picture as a Windows icon and reads the bytes back at fixed
 * little-endian offsets. The walk goes from the file header to each directory entry, and from the
 * entry's offset and length to the bitmap it points at. A second test checks which picture shapes
 * the encoder turns away.
 */
using System.Buffers.Binary;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Imaging;

public class IconFileTests
{
    // Opaque red in the top half's even columns, clear white everywhere else.
    private static Texture Picture()
    {
        var t = new Texture("icon", 256, 256);
        for (int y = 0; y < 256; y++)
        {
            for (int x = 0; x < 256; x++)
            {
                // The clear pixels are white on purpose: averaged without weighting by alpha, one
                // red and one clear column would give a pink 255, 128, 128.
                t.Pixels[(y * 256) + x] = y < 128 && x % 2 == 0 ? new Color32(255, 0, 0) : new Color32(255, 255, 255, 0);
            }
        }

        return t;
    }

    [Fact]
    public void Icon_HoldsEverySize_EachTheWholePictureAveraged_TopRowLast_WithoutDarkeningClearEdges()
    {
        byte[] ico = IconFile.Encode(Picture());
        Assert.Equal((0, 1, IconFile.Sizes.Count), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (int i = 0; i < IconFile.Sizes.Count; i++)
        {
            int n = IconFile.Sizes[i];
            // A 6 byte header comes first, then one 16 byte entry per size.
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            // The width is a single byte, so 256 does not fit and is stored as 0.
            Assert.Equal(n == 256 ? 0 : n, entry[0]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            ReadOnlySpan<byte> image = ico.AsSpan(offset, BinaryPrimitives.ReadInt32LittleEndian(entry[8..]));
            // The bitmap header gives twice the height, because an icon's height counts its colour
            // rows and its mask rows together.
            Assert.Equal((40, n, 2 * n, 32), (BinaryPrimitives.ReadInt32LittleEndian(image), BinaryPrimitives.ReadInt32LittleEndian(image[4..]), BinaryPrimitives.ReadInt32LittleEndian(image[8..]), (int)BinaryPrimitives.ReadUInt16LittleEndian(image[14..])));

            // Rows run bottom to top: the picture's top row is the bitmap's last.
            ReadOnlySpan<byte> top = image.Slice(40 + ((n - 1) * n * 4), 4), bottom = image.Slice(40, 4);
            // Averaged, the clear columns thin the red out but never tint it towards their white.
            Assert.Equal(new byte[] { 0, 0, 255 }, top[..3].ToArray());
            // At 256 the first pixel is opaque red unchanged. Smaller sizes mix it with clear
            // columns, so alpha lands near half of 255.
            Assert.InRange(top[3], n == 256 ? 255 : 100, n == 256 ? 255 : 160);
            Assert.Equal(0, bottom[3]);
        }
    }

    [Fact]
    public void Icon_RefusesAPictureThatIsNotSquareOrTooSmall()
    {
        Assert.Throws<ArgumentException>(() => IconFile.Encode(new Texture("wide", 512, 256)));
        Assert.Throws<ArgumentException>(() => IconFile.Encode(new Texture("small", 64, 64)));
    }
}
