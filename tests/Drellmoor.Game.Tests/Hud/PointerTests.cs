using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class PointerTests
{
    private static readonly Texture Marker = new("marker", 8, 8);
    private static readonly HudFrame Full = new(1920, 1080, 1);

    /// <summary>The HUD rig with a main camera at the origin looking along +z and a full-screen pointer layer for "Foe".</summary>
    private static (HudRig R, pointer P) Open(params Vector3[] foes)
    {
        pointer? p = null;
        HudRig r = HudRig.Open(more: (s, _) =>
        {
            p = HudRig.AddPointer(s, Marker);
            for (int i = 0; i < foes.Length; i++)
            {
                s.CreateObject("Foe" + i).Tag = "Foe";
                s.RootObjects[^1].Transform.Position = foes[i];
            }
        });
        r.H.Step();
        return (r, p!);
    }

    private static List<GuiCommand> Markers(HudRig r) => r.H.GuiCommands.Where(c => c.Texture == Marker).ToList();

    // Offsets are from the screen centre, y up, on the box 0.85 of the half screen (816 x 459).
    // The one behind the camera (-10, 0, -100) projects to (1053.5, 540) and is negated before the angle is taken:
    // slope 1080 / 2013.5 puts it on the left edge at -0.5364 x 816, its angle -151.8 - 90 + 180 = -61.8 degrees.
    // Only the one to the left finds its edge point clear; the others would lie under the missile panel, the top
    // bar or the forward button there, and are drawn in along the same line to where the HUD begins.
    [Theory]
    [InlineData(-100f, 0f, 10f, -816f, 0f, 270f, true)]
    [InlineData(100f, 0f, 10f, 816f, 0f, 90f, false)]
    [InlineData(0f, 100f, 10f, 0f, 459f, 180f, false)]
    [InlineData(100f, 100f, 10f, 459f, 459f, 135f, false)]
    [InlineData(-10f, 0f, -100f, -816f, -437.68f, -61.8f, false)]
    public void Arrow_PointsAtTheEnemyFromTheEdgeBox_DrawnInWhereTheHudLies(float x, float y, float z, float ox, float oy, float turn, bool onTheEdge)
    {
        (HudRig r, pointer p) = Open(new Vector3(x, y, z));

        UiImage arrow = Assert.Single(p.arrowPool);
        Assert.Same(p.Transform, arrow.Transform.Parent);
        Vector3 at = arrow.Transform.LocalPosition;
        float share = at.X != 0 ? at.X / ox : at.Y / oy;
        Assert.InRange(share, 0.2f, 1.0001f);
        Assert.Equal(ox * share, at.X, 0.05f);
        Assert.Equal(oy * share, at.Y, 0.05f);
        Assert.Equal(onTheEdge, share > 0.9999f);
        Assert.Equal(Rotation.Euler(0, 0, turn), arrow.Transform.LocalRotation, new QuaternionNear(1e-3f));

        // On screen (top-left origin, y down) the arrow's centre lands at the same offset, its picture turned by -turn
        // clockwise, clear of the HUD; one drawn in could not sit much farther out.
        Rect square = arrow.ScreenRect;
        Assert.Equal(960f + at.X, square.Center.X, 0.1f);
        Assert.Equal(540f - at.Y, square.Center.Y, 0.1f);
        Assert.False(HudSafeArea.Covers(square, Full), $"the arrow at {square} lies over the HUD");
        if (!onTheEdge)
        {
            float out3 = (share + 0.03f) / share;
            Rect farther = square with { X = 960f + (at.X * out3) - (square.Width / 2), Y = 540f - (at.Y * out3) - (square.Height / 2) };
            Assert.True(HudSafeArea.Covers(farther, Full), $"the arrow at {square} was drawn in farther than the HUD needs");
        }

        Assert.Equal(-turn, arrow.Rotation, 0.05f);
        Assert.True(arrow.Color.R > 0.8f && arrow.Color.G < 0.4f, $"enemy arrows are red, not {arrow.Color}");
        Assert.Empty(Markers(r));
    }

    public static TheoryData<int, int> Windows => new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Arrows_AllRoundTheScreen_StayClearOfTheHud(int w, int h)
    {
        Vector3[] ring = [.. Enumerable.Range(0, 24).Select(i => new Vector3(100f * MathF.Cos(i * MathF.PI / 12), 100f * MathF.Sin(i * MathF.PI / 12), 10f))];
        (HudRig r, pointer p) = Open(ring);
        r.H.Engine.Screen.Resize(w, h);
        r.H.Step();

        Assert.Equal(ring.Length, p.arrowPool.Count);
        Assert.All(p.arrowPool, a => Assert.False(HudSafeArea.Covers(a.ScreenRect, new HudFrame(w, h, 1)), $"the arrow at {a.ScreenRect} lies over the HUD at {w}x{h}"));
    }

    [Fact]
    public void Pool_HoldsAnArrowPerEnemyOutOfView_AndDestroysThoseNoLongerNeeded()
    {
        (HudRig r, pointer p) = Open(
            new Vector3(100, 0, 10),
            new Vector3(-100, 0, 10),
            new Vector3(0, 100, 10),
            new Vector3(0, -100, 10),
            new Vector3(0, 0, -50));
        Assert.Equal(5, p.arrowPool.Count);
        Assert.Equal(5, p.Transform.Children.Count);
        UiImage[] before = [.. p.arrowPool];

        r.H.World.FindAllWithTag("Foe")[3].Transform.Position = new Vector3(0, 0, 50);
        r.H.World.FindAllWithTag("Foe")[4].Transform.Position = new Vector3(5, 5, 60);
        r.H.Step();

        Assert.Equal(3, p.arrowPool.Count);
        Assert.Equal(before[..3], p.arrowPool);
        Assert.False(before[3].GameObject.IsAlive);
        Assert.False(before[4].GameObject.IsAlive);
        Assert.Equal(3, p.Transform.Children.Count);

        // The two now in view get a square of a tenth of the screen height over them.
        List<GuiCommand> marks = Markers(r);
        Assert.Equal(2, marks.Count);
        Assert.Contains(marks, c => c.Rect == new Rect(960 - 54, 540 - 54, 108, 108));
    }

    [Fact]
    public void SmallerWindow_ArrowsAndMarkersFollowThePixelSize()
    {
        (HudRig r, pointer p) = Open(new Vector3(-100, 0, 10), new Vector3(0, 0, 50));
        r.H.Engine.Screen.Resize(1280, 720);
        r.H.Step();

        // 0.85 of the half width is 544 pixels left of the centre; the marker is a tenth of 720.
        Vector2 centre = Assert.Single(p.arrowPool).ScreenRect.Center;
        Assert.Equal(640f - 544f, centre.X, 0.1f);
        Assert.Equal(360f, centre.Y, 0.1f);
        Assert.Equal(new Rect(640 - 36, 360 - 36, 72, 72), Assert.Single(Markers(r)).Rect);
    }

    [Fact]
    public void Markers_AreTheNearestFew_WhenManyEnemiesAreInView()
    {
        Vector3[] foes = [.. Enumerable.Range(0, 7).Select(i => new Vector3((i - 3) * 9f, 0, 60f + (i * 10f)))];
        (HudRig r, _) = Open(foes);

        // Each drawn square is centred over one of the nearest foes; the farther ones go unmarked.
        Camera camera = r.H.World.FindObjectOfType<Camera>()!;
        List<Vector2> nearest = [.. foes.Take(pointer.MostMarkers).Select(f => Centre(camera.WorldToScreen(f)))];
        List<GuiCommand> marks = Markers(r);
        Assert.Equal(pointer.MostMarkers, marks.Count);
        Assert.All(marks, m => Assert.Contains(nearest, c => Vector2.Distance(c, m.Rect.Center) < 0.5f));
    }

    public static TheoryData<string, Vector3> HiddenPlaces => new()
    {
        { "under the top bar", new Vector3(0, 27f, 50f) },
        { "over the forward button", new Vector3(-44f, -22f, 50f) },
        { "behind the player's own helicopter", new Vector3(0, 0, 200f) },
    };

    [Theory]
    [MemberData(nameof(HiddenPlaces))]
    public void Marker_IsLeftOff_WhereItWouldCoverTheHud_OrThePlayer(string place, Vector3 foe)
    {
        (HudRig r, _) = Open(foe, new Vector3(40f, 10f, 60f));
        r.Player.Transform.Position = new Vector3(0, 0, 12f);
        r.H.Step();

        // The other foe, clear of everything, keeps its square: only the one in the way goes.
        Assert.True(Markers(r).Count == 1, place);
    }

    private static Vector2 Centre(Vector3 screen) => new(screen.X, 1080 - screen.Y);

    public static TheoryData<string> Hiders => ["paused", "complete", "failed", "time stopped"];

    [Theory]
    [MemberData(nameof(Hiders))]
    public void Hidden_WhilePausedOrOver_EveryArrowIsDestroyed_NoMarkers_AndBackOnResume(string state)
    {
        (HudRig r, pointer p) = Open(new Vector3(100, 0, 10), new Vector3(0, 0, 50));
        Assert.Single(p.arrowPool);
        Assert.Single(Markers(r));
        UiImage arrow = p.arrowPool[0];

        Set(r, state, true);
        r.H.Step();
        Assert.Empty(p.arrowPool);
        Assert.False(arrow.GameObject.IsAlive);
        Assert.Empty(Markers(r));
        Assert.Equal(new Vector3(960, 540, 50), p.indicatrPos);

        Set(r, state, false);
        r.H.Step();
        Assert.Single(p.arrowPool);
        Assert.Single(Markers(r));
    }

    private static void Set(HudRig r, string state, bool on)
    {
        if (!HudRig.SetStopped(state, on))
        {
            r.H.Engine.Time.Scale = on ? 0 : 1;
        }
    }

    private sealed class QuaternionNear(float tolerance) : IEqualityComparer<Quaternion>
    {
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1 - tolerance;

        public int GetHashCode(Quaternion q) => 0;
    }
}
