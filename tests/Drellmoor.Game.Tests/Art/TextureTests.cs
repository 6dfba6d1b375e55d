/*
 * Checks the pixels and sizes of the pictures in the shared art library. Some tests guard what the
 * screen layout relies on, such as sizes and the way an arrow or the radar beam lies in its
 * picture; others guard legibility, such as markers that differ in shape. Each picture is fetched
 * by name through Get, and its pixels are read row by row from the top left. The last tests cover
 * the memory of all textures together and the letters of the stroke font.
 */
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Textures;

namespace Drellmoor.Game.Tests.Art;

public class TextureTests
{
    /// <summary>
    /// The library throws on an unknown name, so a missing picture fails its test here, before any
    /// pixel is looked at.
    /// </summary>
    private static Texture Get(string name) => ArtLibrary.Shared.Texture(name);

    [Theory]
    [InlineData("background_admob")]
    [InlineData("background_chartboost")]
    [InlineData("background_heyzap")]
    [InlineData("background_leadbolt")]
    [InlineData("logo_admob")]
    [InlineData("logo_chartboost")]
    [InlineData("logo_heyzap")]
    [InlineData("logo_leadbolt")]
    [InlineData("logo_adbuddiz")]
    [InlineData("logo_startapp")]
    [InlineData("logo_pevra")]
    [InlineData("banner_admob")]
    [InlineData("close_normal")]
    [InlineData("close_selected")]
    public void TestAdPicture_ExistsUnderItsName_AndIsNotBlank(string name)
    {
        Texture t = Get(name);
        // One nearly opaque pixel is enough to pass; this catches an empty picture, not a badly
        // drawn one.
        Assert.Contains(t.Pixels, p => p.A > 200);
    }

    [Fact]
    public void CloseButton_IsSixtyFourPixelsSquare()
    {
        // The test-ad layout scales its close button from this picture's width.
        Assert.Equal((64, 64), (Get(TextureNames.CloseNormal).Width, Get(TextureNames.CloseNormal).Height));
        Assert.Equal((64, 64), (Get(TextureNames.CloseSelected).Width, Get(TextureNames.CloseSelected).Height));
    }

    /// <summary>Pictures drawn at a size tied to the screen: at 1920 x 1080 they must not be stretched.</summary>
    [Theory]
    [InlineData(TextureNames.ButtonForward, 243, 243)]
    [InlineData(TextureNames.ButtonBack, 216, 216)]
    [InlineData(TextureNames.ButtonGun, 162, 274)]
    [InlineData(TextureNames.ButtonMissile, 306, 162)]
    [InlineData(TextureNames.ButtonFire, 162, 162)]
    [InlineData(TextureNames.RadarFace, 240, 240)]
    [InlineData(TextureNames.BarrierWarning, 576, 576)]
    [InlineData(TextureNames.MarkGround, 108, 108)]
    [InlineData(TextureNames.BannerAdmob, 640, 100)]
    public void ScreenSizedPicture_HasAtLeastThePixelsItIsDrawnWith(string name, int width, int height)
    {
        Texture t = Get(name);
        // Both sides must reach the drawn size, since a picture short on one axis would be
        // stretched along it. Larger pictures pass, as they are only scaled down.
        Assert.True(t.Width >= width && t.Height >= height, $"{name} is {t.Width}x{t.Height}, drawn at {width}x{height}");
    }

    /// <summary>Kinds that are told apart by colour must differ in shape too, for players who do not see the colours.</summary>
    [Theory]
    [InlineData(TextureNames.MarkerLockOn, TextureNames.MarkerLocked)]
    [InlineData(TextureNames.MarkerLockOn, TextureNames.MarkGround)]
    [InlineData(TextureNames.MarkerLocked, TextureNames.MarkGround)]
    [InlineData(TextureNames.MarkerLocked, TextureNames.MarkSea)]
    [InlineData(TextureNames.MarkGround, TextureNames.MarkAir)]
    [InlineData(TextureNames.MarkGround, TextureNames.MarkSea)]
    [InlineData(TextureNames.MarkGround, TextureNames.MarkBase)]
    [InlineData(TextureNames.MarkAir, TextureNames.MarkSea)]
    [InlineData(TextureNames.MarkAir, TextureNames.MarkBase)]
    [InlineData(TextureNames.MarkSea, TextureNames.MarkBase)]
    [InlineData(TextureNames.ArrowEnemy, TextureNames.ArrowEnemyAir)]
    [InlineData(TextureNames.ArrowEnemy, TextureNames.ArrowEnemySea)]
    [InlineData(TextureNames.ArrowEnemy, TextureNames.ArrowFriendly)]
    [InlineData(TextureNames.ArrowEnemyAir, TextureNames.ArrowEnemySea)]
    [InlineData(TextureNames.ArrowEnemyAir, TextureNames.ArrowFriendly)]
    [InlineData(TextureNames.ArrowEnemySea, TextureNames.ArrowFriendly)]
    [InlineData(TextureNames.BlipAir, TextureNames.BlipGround)]
    [InlineData(TextureNames.BlipAir, TextureNames.BlipSea)]
    [InlineData(TextureNames.BlipGround, TextureNames.BlipSea)]
    [InlineData(TextureNames.BlipGround, TextureNames.BlipFriendly)]
    [InlineData(TextureNames.BlipAir, TextureNames.BlipFriendly)]
    [InlineData(TextureNames.BlipSea, TextureNames.BlipFriendly)]
    public void MarkersOfDifferentKinds_DifferInShape(string a, string b)
    {
        Texture x = Get(a), y = Get(b);
        // The pixels are compared index by index below, which only lines up when both pictures
        // have the same size.
        Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
        // Only the lit part counts: the dark halo around every icon is there for contrast, not for shape.
        static bool Lit(Color32 c) => c.A > 128 && Math.Max(c.R, Math.Max(c.G, c.B)) > 90;
        // Overlap is the pixels lit in both pictures divided by those lit in at least one. With
        // 300 shared out of 500 it is 0.6 and passes; two icons of the same shape in different
        // colours give 1 and fail. If neither had a lit pixel, 0 / 0 would be NaN, which is not
        // below 0.75, so blank markers fail too.
        int both = 0, either = 0;
        for (int i = 0; i < x.Pixels.Length; i++)
        {
            bool p = Lit(x.Pixels[i]), q = Lit(y.Pixels[i]);
            both += p && q ? 1 : 0;
            either += p || q ? 1 : 0;
        }

        Assert.True(both / (double)either < 0.75, $"{a} and {b} overlap {both / (double)either:P0}");
    }

    [Theory]
    [InlineData(TextureNames.ArrowEnemy)]
    [InlineData(TextureNames.ArrowEnemyAir)]
    [InlineData(TextureNames.ArrowEnemySea)]
    [InlineData(TextureNames.ArrowFriendly)]
    public void OffScreenArrow_PointsDown(string name)
    {
        // The pointer turns arrows by 180 degrees plus the target's angle, so unturned they point down.
        Texture t = Get(name);
        // Rows count from the top, so the tip is looked for low in the picture: at a height of
        // 128, row 99 must have fewer solid pixels than row 38. The lower row stays clear of the
        // very edge, where an arrow may already have ended.
        Assert.True(Width(t, (int)(t.Height * 0.78f)) < Width(t, (int)(t.Height * 0.3f)), $"{name} is not narrowest at its bottom");
    }

    [Fact]
    public void RadarBeam_HangsFromTheTopLeftCorner_BrightestAlongTheLeftEdge()
    {
        Texture t = Get(TextureNames.RadarBeam);
        // Alpha stands for brightness here. The samples keep two pixels in from the sides, and the
        // last check compares two points on one row, so it tests the fading across the beam and
        // not along it.
        byte At(int x, int y) => t.Pixels[(y * t.Width) + x].A;
        Assert.True(At(2, t.Height * 3 / 4) > 100);
        Assert.True(At(t.Width - 2, t.Height / 8) < 10);
        Assert.True(At(2, t.Height / 2) > At(t.Width / 3, t.Height / 2));
    }

    [Fact]
    public void Fade_IsOpaqueDark()
    {
        // Holds for every pixel, because a single translucent one would let the scene show through
        // a finished fade.
        Assert.All(Get(TextureNames.Fade).Pixels, p => Assert.True(p.A == 255 && p.R < 20 && p.G < 20 && p.B < 20));
    }

    [Fact]
    public void AllPictures_TogetherFitTheirMemoryBudget()
    {
        // Counts four bytes a pixel, for every texture as if all were loaded at once. The cast to
        // long comes before the multiplication, so large pictures cannot overflow an int. Four
        // pictures of 2048 x 2048 would use up the 64 MB exactly.
        long bytes = ArtLibrary.Shared.Textures.Values.Sum(t => (long)t.Width * t.Height * 4);
        Assert.True(bytes <= 64L * 1024 * 1024, $"{bytes / 1048576.0:0.0} MB");
    }

    [Fact]
    public void StrokeFont_WritesEveryLetterOfTheNetworkNames()
    {
        // The space between the words is checked like any letter, so the font has to support it as
        // well.
        foreach (char c in "ADMOB CHARTBOOST HEYZAP LEADBOLT ADBUDDIZ STARTAPP PEVRA TEST ADS TURN BACK PLAY LOCKED 0123456789")
        {
            Assert.True(StrokeFont.Supports(c), $"no glyph for '{c}'");
        }
    }

    /// <summary>
    /// Counts the solid pixels in one row, not the distance between the outermost ones, so a gap
    /// inside a shape makes it narrower. The half-transparent edge, at an alpha of 128 or less, is
    /// left out. The row must lie within the picture.
    /// </summary>
    private static int Width(Texture t, int row)
    {
        int n = 0;
        for (int x = 0; x < t.Width; x++)
        {
            n += t.Pixels[(row * t.Width) + x].A > 128 ? 1 : 0;
        }

        return n;
    }
}
