/*
 * Opens the HUD with foes of known kinds and reads back the marks that the pointer, the radar and
 * the weapon lock draw for them. Each kind has its own texture, so a mark's texture tells which
 * kind it stands for and its colour can then be checked against the palette. Open builds the
 * scene, sets the palette preference and steps once, since marks are drawn per frame. Tests then
 * look in the pointer's arrow pool or in the frame's GUI commands, and step again after any
 * change.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

/// <summary>
/// Every kind of unit gets its own shape on the pointer, the radar and the lock, and its colour from the palette
/// the player chose, so neither colour nor shape alone has to be told apart.
/// </summary>
public class MarkKindTests
{
    private static readonly MarkKind[] Kinds = Enum.GetValues<MarkKind>();
    /// <summary>
    /// Indexed by (int)kind in the tests, which works only while the enum's values run from 0
    /// without gaps.
    /// </summary>
    private static readonly Texture[] Shapes = [.. Kinds.Select(k => new Texture("shape-" + k, 16, 16))];
    /// <summary>
    /// The plain texture for marks without a shape of their own; seeing it on the radar means a
    /// kind's shape was not used.
    /// </summary>
    private static readonly Texture Fallback = new("fallback", 16, 16);

    public static TheoryData<bool> Palettes => [false, true];

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Pointer_ArrowsAndSquares_TakeTheKindsShape_InThePalettesColour(bool colourBlind)
    {
        // One unit of each kind out of view to the right, then the same four in view ahead.
        HudRig r = Open(colourBlind, (s, _) => AddPointer(s), Kinds.Select((k, i) => (k, new Vector3(100, (i * 10) - 15, 10))).ToArray());
        pointer p = r.H.World.FindObjectOfType<pointer>()!;
        HudPalette palette = colourBlind ? HudPalette.ColourBlind : HudPalette.Standard;
        // One arrow per unit, as all lie out of view. Their heights of -15, -5, 5 and 15 keep them
        // apart.
        Assert.Equal(Kinds.Length, p.arrowPool.Count);
        foreach (MarkKind kind in Kinds)
        {
            UiImage arrow = Assert.Single(p.arrowPool, a => a.Texture == Shapes[(int)kind]);
            // A base's arrow is compared with the palette's Base entry, while its square further
            // down is compared with For(kind); this test does not require the two to be equal.
            Assert.Equal(kind == MarkKind.Base ? palette.Base : palette.For(kind), arrow.Color);
        }

        for (int i = 0; i < Kinds.Length; i++)
        {
            // Gives x = -18, -6, 6 and 18 at a depth of 100, side by side in front of the camera.
            r.H.World.Find("Unit" + i)!.Transform.Position = new Vector3((i - 1.5f) * 12, 0, 100);
        }

        r.H.Step();
        // With the pool empty, the shapes found below can only belong to the squares.
        Assert.Empty(p.arrowPool);
        foreach (MarkKind kind in Kinds)
        {
            GuiCommand square = Assert.Single(r.H.GuiCommands, c => c.Texture == Shapes[(int)kind]);
            Assert.Equal(palette.For(kind), square.Color);
        }
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Radar_BlipsTakeTheKindsShape_InThePalettesColourUnderTheRadarsTint(bool colourBlind)
    {
        HudRig r = Open(colourBlind, (_, rig) =>
        {
            var radar = rig.Player.AddComponent<RadarSystem1>();
            radar.EnemyTag.Add("Foe");
            // Both texture lists are filled, so the test shows that a kind's blip is preferred to
            // the plain one.
            radar.Navtexture.Add(Fallback);
            radar.KindBlips = [.. Shapes];
            radar.Distance = 200;
            radar.Alpha = 0.5f;
        }, Kinds.Select((k, i) => (k, new Vector3((i - 1.5f) * 20, 0, 30))).ToArray());
        HudPalette palette = colourBlind ? HudPalette.ColourBlind : HudPalette.Standard;

        Assert.DoesNotContain(r.H.GuiCommands, c => c.Texture == Fallback);
        foreach (MarkKind kind in Kinds)
        {
            GuiCommand blip = Assert.Single(r.H.GuiCommands, c => c.Texture == Shapes[(int)kind]);
            // Hue comes from the palette and alpha from the radar's own Alpha.
            Assert.Equal(palette.For(kind) with { A = 0.5f }, blip.Color);
        }
    }

    [Fact]
    public void Lock_CandidateAndLockDifferInShapeAndColour_EachWithItsKindsSign()
    {
        var lockOn = new Texture("lockon", 40, 40);
        var locked = new Texture("locked", 40, 40);
        HudRig r = Open(false, (s, rig) =>
        {
            HudRig.AddMainCamera(s);
            WeaponLauncher l = rig.Launcher;
            l.Seeker = true;
            l.TargetTag = ["Foe"];
            l.DistanceLock = 400;
            l.AimDirection = 0.5f;
            l.TargetLockOnTexture = lockOn;
            l.TargetLockedTexture = locked;
            l.KindEmblems = [.. Shapes];
        }, (MarkKind.Sea, new Vector3(0, 0, 150)), (MarkKind.Air, new Vector3(30, 0, 150)));
        // Measured from the origin, the ship is 150 away and the aircraft about 153, so which one
        // is nearer rests on a margin of only 3 units.
        r.H.Run(2.5f);

        // The nearer ship is locked; both are candidates, each with its own kind's sign.
        GuiCommand lockMark = Assert.Single(r.H.GuiCommands, c => c.Texture == locked);
        Assert.Equal(HudPalette.Standard.Locked, lockMark.Color);
        // This passes on an empty list too; the count of two that follows proves the marks were
        // drawn.
        Assert.All(r.H.GuiCommands.Where(c => c.Texture == lockOn), c => Assert.Equal(HudPalette.Standard.LockOn, c.Color));
        Assert.Equal(2, r.H.GuiCommands.Count(c => c.Texture == lockOn));
        // The locked ship carries both a lock mark and a candidate mark, each with the sign of its
        // kind, hence two. The aircraft is only a candidate and has one.
        Assert.Equal(2, r.H.GuiCommands.Count(c => c.Texture == Shapes[(int)MarkKind.Sea]));
        // The distance label is found by its ending "m.", and there must be just one, in the
        // locked colour. The pattern skips commands without text.
        Assert.Equal(HudPalette.Standard.Locked, Assert.Single(r.H.GuiCommands, c => c.Kind == GuiCommandKind.Label && c.Text is { } t && t.EndsWith("m.", StringComparison.Ordinal)).TextColor);
        GuiCommand airSign = Assert.Single(r.H.GuiCommands, c => c.Texture == Shapes[(int)MarkKind.Air]);
        Assert.Equal(HudPalette.Standard.Air, airSign.Color);
        // If these two colours were equal, the checks above could not tell a lock from a
        // candidate.
        Assert.NotEqual(HudPalette.Standard.Locked, HudPalette.Standard.LockOn);
    }

    [Fact]
    public void PaletteSwitch_TakesEffectOnTheNextFrame_AndTheColourBlindSetTellsEveryKindApart()
    {
        HudRig r = Open(false, (s, _) => AddPointer(s), (MarkKind.Sea, new Vector3(0, 0, 100)));
        Assert.Equal(HudPalette.Standard.Sea, Assert.Single(r.H.GuiCommands, c => c.Texture == Shapes[(int)MarkKind.Sea]).Color);

        // Set while the mission runs, with no reload, so the HUD must look the preference up again
        // by the next frame.
        r.H.Engine.Preferences.Set(HudPalette.ColourBlindKey, true);
        r.H.Step();
        Assert.Equal(HudPalette.ColourBlind.Sea, Assert.Single(r.H.GuiCommands, c => c.Texture == Shapes[(int)MarkKind.Sea]).Color);

        HudPalette cb = HudPalette.ColourBlind;
        Color[] distinct = [cb.Air, cb.Ground, cb.Sea, cb.Base, cb.LockOn, cb.Locked];
        // Distinct drops exact duplicates only, so this shows that no two entries are equal, not
        // how far apart they look.
        Assert.Equal(distinct.Length, distinct.Distinct().Count());
    }

    /// <summary>The HUD rig (its own target keeps the mission going) and the given units tagged "Foe", each of its kind.</summary>
    private static HudRig Open(bool colourBlind, Action<Scene, HudRig> more, params (MarkKind Kind, Vector3 At)[] units)
    {
        HudRig r = HudRig.Open(more: (s, rig) =>
        {
            // Runs before the units exist, so the callback cannot look them up.
            more(s, rig);
            for (int i = 0; i < units.Length; i++)
            {
                // Numbered in the order of the arguments; tests find a unit again by this name.
                GameObject unit = s.CreateObject("Unit" + i);
                unit.Tag = "Foe";
                unit.Transform.Position = units[i].At;
                unit.AddComponent<HudMark>().Kind = units[i].Kind;
            }
        });
        // The preference is set after the rig has opened, so the step below is needed before any
        // mark shows the chosen palette.
        r.H.Engine.Preferences.Set(HudPalette.ColourBlindKey, colourBlind);
        r.H.Step();
        return r;
    }

    private static void AddPointer(Scene s)
    {
        pointer p = HudRig.AddPointer(s, Fallback);
        // Squares and arrows get the same shapes, so tests can search for either by kind.
        p.KindMarks = [.. Shapes];
        p.KindArrows = [.. Shapes];
    }
}
