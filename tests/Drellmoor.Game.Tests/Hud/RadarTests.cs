/*
 * Pins down where the two radars sit on the screen, how they turn world positions into map
 * positions, and what they draw. Open adds a radar of the wanted type to the player, applies a
 * test's own settings, places the foes and steps one frame. The tests then read the radar's fields
 * or pick its draw commands out by texture, as each part has a texture of its own. The expected
 * numbers follow from the 1920 x 1080 screen and the player's position of (10, 0, 20).
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class RadarTests
{
    private static readonly Texture Blip = new("blip", 16, 16);
    private static readonly Texture Face = new("face", 32, 32);
    /// <summary>
    /// Twice as wide as high, so a swap of width and height in the symbol's rectangle would show.
    /// </summary>
    private static readonly Texture Centre = new("centre", 20, 10);
    private static readonly Texture Beam = new("beam", 4, 4);

    /// <summary>On a 1920 x 1080 screen the live radar is 240 square, offset (57.6, 172.8) from its aligned corner.</summary>
    private static (HudRig R, T Radar) Open<T>(Action<T>? set = null, params Vector3[] foes)
        where T : RadarBase, new()
    {
        // Filled in by the callback, which has run by the time the rig is open.
        T? radar = null;
        HudRig r = HudRig.Open(more: (s, rig) =>
        {
            // Kept off the origin, so a map that forgot to subtract the player's position would
            // fail.
            rig.Player.Transform.Position = new Vector3(10, 0, 20);
            radar = rig.Player.AddComponent<T>();
            radar.EnemyTag.Add("Foe");
            radar.Navtexture.Add(Blip);
            radar.NavBG = Face;
            radar.NavCompass = Centre;
            radar.Distance = 200;
            // Only this type has a beam, so the texture cannot be set through the base class.
            if (radar is RadarSystem1 live)
            {
                live.RadarScanner = Beam;
            }

            // Comes after the defaults, so a test can override them, and before the foes exist.
            set?.Invoke(radar);
            foreach (Vector3 f in foes)
            {
                GameObject foe = s.CreateObject("Foe");
                foe.Tag = "Foe";
                foe.Transform.Position = f;
            }
        });
        r.H.Step();
        return (r, radar!);
    }

    private static List<GuiCommand> Drawn(HudRig r, Texture t) => r.H.GuiCommands.Where(c => c.Texture == t).ToList();

    [Theory]
    [InlineData(RadarAlignment.None, 57.6f, 172.8f)]
    [InlineData(RadarAlignment.LeftTop, 57.6f, 172.8f)]
    [InlineData(RadarAlignment.RightTop, 1737.6f, 172.8f)]
    [InlineData(RadarAlignment.LeftBot, 57.6f, 1012.8f)]
    [InlineData(RadarAlignment.RightBot, 1737.6f, 1012.8f)]
    [InlineData(RadarAlignment.MiddleTop, 897.6f, 412.8f)] // one Size below the top edge
    [InlineData(RadarAlignment.MiddleBot, 897.6f, 1012.8f)]
    [InlineData((RadarAlignment)9, 0f, 0f)] // an unknown alignment leaves the corner where it was
    public void Placement_FollowsTheAlignment_PlusTheOffset(RadarAlignment alignment, float x, float y)
    {
        (_, RadarSystem1 radar) = Open<RadarSystem1>(rd => rd.PositionAlignment1 = alignment);

        // Right and bottom corners are the screen size less 240, plus the offset: 1920 - 240 +
        // 57.6 = 1737.6 and 1080 - 240 + 172.8 = 1012.8. The middle is (1920 - 240) / 2 + 57.6 =
        // 897.6. For the unknown value not even the offset is added.
        Assert.Equal(240f, radar.Size, 3);
        Assert.Equal(x, radar.inposition.X, 3);
        Assert.Equal(y, radar.inposition.Y, 3);
    }

    [Theory]
    [InlineData(1f, 207.6f, 252.8f)]
    [InlineData(2f, 192.6f, 272.8f)]
    [InlineData(0f, 207.6f, 252.8f)] // a scale of 0 or less is taken as 1
    public void Map_PutsThePlayerInTheMiddle_EastRight_NorthUp(float scale, float x, float y)
    {
        (_, RadarSystem1 radar) = Open<RadarSystem1>(rd => rd.Scale = scale, new Vector3(0, 0, 0));

        // The point is 30 east and 40 north of the player, whose place on the map is (57.6 + 120,
        // 172.8 + 120) = (177.6, 292.8). At scale 1 that gives (207.6, 252.8), and at scale 2 the
        // steps halve to 15 and 20. The height of 7 plays no part. The foe is there because the
        // radar has no player to measure from without one.
        Vector2 q = radar.ConvertToNavPosition(new Vector3(40, 7, 60));

        Assert.Equal(x, q.X, 3);
        Assert.Equal(y, q.Y, 3);
        AssertNear(new Vector2(177.6f, 292.8f), radar.ConvertToNavPosition(radar.Transform.Position));
    }

    [Fact]
    public void Player_IsTheRadarsOwnObject_OnlyOnceAnEnemyOfTheFirstTagExists()
    {
        (HudRig r, RadarSystem1 radar) = Open<RadarSystem1>();
        Assert.Null(radar.Player);
        // Without a player the conversion has no centre and returns zero, whatever point is asked
        // for.
        Assert.Equal(Vector2.Zero, radar.ConvertToNavPosition(new Vector3(40, 0, 60)));

        r.H.World.Create("Foe").Tag = "Foe";
        r.H.Step();
        Assert.Same(radar.GameObject, radar.Player);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(110.3f, true)] // 110.3 + 9.6 is just inside the face's 120 radius
    [InlineData(110.5f, false)] // in range, but the blip would reach past the round face
    public void Blip_IsDrawnOnlyWhereItFitsInsideTheRoundFace(float east, bool drawn)
    {
        (HudRig r, _) = Open<RadarSystem1>(null, new Vector3(10 + east, 0, 20));

        // A blip reaches 9.6 from its centre, so 110.5 comes to 120.1 and is dropped. The range of
        // 200 is not what removes it.
        List<GuiCommand> blips = Drawn(r, Blip);
        Assert.Equal(drawn ? 1 : 0, blips.Count);
        if (drawn)
        {
            // A square of 0.08 the radar's side (19.2) centred on q = (177.6 + east, 292.8).
            Assert.Equal(new Rect(177.6f + east - 9.6f, 292.8f - 9.6f, 19.2f, 19.2f), blips[0].Rect, new RectNear());
        }
    }

    [Fact]
    public void Blip_IsNotDrawnOutOfRange_EvenWhenItWouldFit()
    {
        (HudRig r, _) = Open<RadarSystem1>(rd => rd.Distance = 50, new Vector3(10 + 51, 0, 20), new Vector3(10, 0, 20 + 49));

        // The foe at 51 would fit on the face, as 51 + 9.6 is well under 120, so only the range of
        // 50 can remove it. The row checked next shows that the one left is the foe 49 to the
        // north.
        GuiCommand blip = Assert.Single(Drawn(r, Blip));
        Assert.Equal(292.8f - 49 - 9.6f, blip.Rect.Y, 3);
    }

    [Fact]
    public void Draw_TintsWithAlpha_SpinsTheBeam_AndKeepsTheFaceNorthUpWithoutMapRotation()
    {
        (HudRig r, RadarSystem1 radar) = Open<RadarSystem1>(
            rd =>
            {
                // The alpha of 0.9 differs from Alpha on purpose: the result must be 0.4, neither
                // 0.9 nor their product of 0.36.
                rd.ColorMult = new Color(1f, 0.5f, 0.25f, 0.9f);
                rd.Alpha = 0.4f;
                rd.Transform.Rotation = Rotation.Euler(0, 30, 0);
            },
            new Vector3(30, 0, 20));
        // Kept so that exactly one further frame can be measured.
        float turned = radar.rotAngle;
        r.H.Step();

        GuiCommand face = Assert.Single(Drawn(r, Face));
        Assert.Equal(new Rect(57.6f, 172.8f, 240, 240), face.Rect, new RectNear());
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.4f), face.Color);
        Assert.Equal(0f, face.RotationDegrees, 3);

        // The player's symbol turns with the heading; the beam 0.75 degree a pass on top of it.
        GuiCommand centre = Assert.Single(Drawn(r, Centre));
        Assert.Equal(new Rect(177.6f - 10, 292.8f - 5, 20, 10), centre.Rect, new RectNear());
        Assert.Equal(30f, centre.RotationDegrees, 2);
        GuiCommand beam = Assert.Single(Drawn(r, Beam));
        // The beam's corner, not its middle, lies on the player's spot, which is also the pivot it
        // turns about.
        Assert.Equal(new Rect(177.6f, 292.8f, 40.8f, 96f), beam.Rect, new RectNear());
        Assert.Equal(turned + 0.75f, radar.rotAngle, 4);
        Assert.Equal(30f + radar.rotAngle, beam.RotationDegrees, 2);
        AssertNear(new Vector2(177.6f, 292.8f), radar.pivotPoint);
    }

    [Fact]
    public void MapRotation_TurnsFaceAndBlipsAgainstTheHeading_AndTheSymbolStaysUpright()
    {
        (HudRig r, _) = Open<RadarSystem1>(
            rd =>
            {
                rd.MapRotation = true;
                rd.Transform.Rotation = Rotation.Euler(0, 30, 0);
            },
            new Vector3(30, 0, 20));

        // With a heading of 30 degrees the map turns by -30, so the way the player faces is up and
        // the symbol needs no turn.
        Assert.Equal(-30f, Assert.Single(Drawn(r, Face)).RotationDegrees, 2);
        Assert.Equal(-30f, Assert.Single(Drawn(r, Blip)).RotationDegrees, 2);
        Assert.Equal(0f, Assert.Single(Drawn(r, Centre)).RotationDegrees, 2);
    }

    [Fact]
    public void Show_Off_DrawsNothing()
    {
        (HudRig r, _) = Open<RadarSystem1>(rd => rd.Show = false, new Vector3(30, 0, 20));

        // The foe is well within range, so only Show can account for the missing blip.
        Assert.Empty(Drawn(r, Face));
        Assert.Empty(Drawn(r, Blip));
        Assert.Empty(Drawn(r, Beam));
    }

    [Fact]
    public void OlderRadar_IsLarger_UntintedWithoutBeam_AndDrawsItsFaceOverTheBlips()
    {
        (HudRig r, RadarSystem radar) = Open<RadarSystem>(
            rd =>
            {
                rd.PositionAlignment = RadarAlignment.LeftTop;
                rd.ColorMult = new Color(1f, 0f, 0f);
            },
            new Vector3(30, 0, 20));

        // This radar's side is 0.2 of the screen's width, 0.2 x 1920 = 384, while its face is
        // drawn at 0.95 of that, 364.8.
        Assert.Equal(384f, radar.Size, 3);
        AssertNear(new Vector2(19.2f, 162f), radar.inposition);
        GuiCommand blip = Assert.Single(Drawn(r, Blip));
        GuiCommand face = Assert.Single(Drawn(r, Face));
        // A higher sequence number is drawn later and so lies on top.
        Assert.True(face.Sequence > blip.Sequence, "the face goes over the blips");
        Assert.Equal(new Rect(19.2f, 162f, 364.8f, 364.8f), face.Rect, new RectNear());
        // ColorMult was set to red above, so white shows that this radar ignores the tint.
        Assert.Equal(Color.White, face.Color);

        // Blip: (q - 8, 16 + 1.5 square), q = (19.2 + 192 + 20, 162 + 192).
        Assert.Equal(new Rect(231.2f - 8, 354f - 8, 17.5f, 17.5f), blip.Rect, new RectNear());
        Assert.Empty(Drawn(r, Beam));
    }

    [Fact]
    public void RadarDisable_SwitchesTheRadarOffWhileItsPanelIsShown()
    {
        GameObject? panel = null;
        (HudRig r, RadarSystem1 radar) = Open<RadarSystem1>(rd =>
        {
            panel = rd.GameObject.Scene.CreateObject("Map");
            panel.AddComponent<RadarDisable>();
            // Starts hidden, so the radar is still on when the first check is made.
            panel.SetActive(false);
        });
        Assert.True(radar.IsEnabled);

        panel!.SetActive(true);
        r.H.Step();
        Assert.False(radar.IsEnabled);
        // The test never sets this field, so the component must have found the radar by itself.
        Assert.Same(radar, panel.GetComponent<RadarDisable>()!.rd);
        Assert.Empty(Drawn(r, Face));

        // Hiding the panel must switch the radar on again with no other call.
        panel.SetActive(false);
        r.H.Step();
        Assert.True(radar.IsEnabled);
        Assert.Single(Drawn(r, Face));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Allows 0.001 on each of the four values, since positions such as 177.6 are not exact as
    /// floats.
    /// </summary>
    private sealed class RectNear : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;

        /// <summary>
        /// Rectangles that count as equal may differ in their last digits, so a hash of the values
        /// could disagree with Equals; a constant cannot.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
