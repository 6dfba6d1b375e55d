/*
 * Checks which helicopter a mission activates, and the small motions that animate models: rotor
 * spin, vibration, a pulsing alpha and a glide into place. The roster tests load a scene
 * registered on the spot and look at it both before and after its first step, since the drive mode
 * can differ between the two. The animation tests put one component on an object, step for a known
 * number of frames and compare the change with the rate per frame.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Flow;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Tests.Heli;

public class HeliRosterAndAnimationTests
{
    /// <summary>
    /// Used as object names and as dictionary keys, so the entries have to match the keys that
    /// Roster looks up and the names expected in the theory's rows.
    /// </summary>
    private static readonly string[] Names = ["Appache", "ATAK129", "Cobra", "Havoc", "Mi17"];

    /// <summary>A mission scene holding the five helicopters inactive and the roster, loaded but not yet started.</summary>
    private static (GameHarness H, Dictionary<string, GameObject> Helis) Roster(int? helinum, int? control)
    {
        var h = new GameHarness();
        if (helinum is { } n)
        {
            h.Settings.SetInt(SavedKeys.HeliIndex, n);
        }

        if (control is { } c)
        {
            h.Settings.SetInt(SavedKeys.Control, c);
        }

        var helis = new Dictionary<string, GameObject>();
        // The callback fills the dictionary when the scene is loaded, so helis is complete only
        // after the Load call below.
        h.Engine.Scenes.Register(new SceneDefinition("RosterMission", s =>
        {
            foreach (string name in Names)
            {
                GameObject heli = s.CreateObject(name);
                heli.Tag = "Player";
                heli.AddComponent<HeliController>();
                // All five start inactive, so one found active later must have been switched on by
                // the roster.
                heli.SetActive(false);
                helis[name] = heli;
            }

            var roster = s.CreateObject("HeliActivation").AddComponent<CurrentHeliActivation>();
            roster.Appache = helis["Appache"];
            roster.ATAK129 = helis["ATAK129"];
            roster.Cobra = helis["Cobra"];
            roster.Havoc = helis["Havoc"];
            roster.Mi17 = helis["Mi17"];
        }));
        h.Load("RosterMission");
        return (h, helis);
    }

    /// <summary>
    /// Indices 0 to 4 pick Cobra, ATAK129, Mi17, Appache and Havoc; a missing index or one outside
    /// that range falls back to Cobra. The last two columns give the joystick mode before and after
    /// the first step.
    /// </summary>
    [Theory]
    [InlineData(null, null, "Cobra", false, false)]
    [InlineData(0, 0, "Cobra", false, false)]
    [InlineData(1, 1, "ATAK129", true, true)]
    [InlineData(2, 2, "Mi17", false, true)] // touch buttons from the roster; the controller's own start makes it the joystick
    [InlineData(3, 0, "Appache", false, false)]
    [InlineData(4, 1, "Havoc", true, true)]
    [InlineData(5, 1, "Cobra", true, true)] // out of the roster: the Cobra, as the cutscene shows it
    [InlineData(-1, 1, "Cobra", true, true)]
    public void Roster_ActivatesTheChosenHelicopter_AndHandsItTheDriveMode(int? helinum, int? control, string? flown, bool joystickAtCreation, bool joystickAfterStart)
    {
        (GameHarness h, Dictionary<string, GameObject> helis) = Roster(helinum, control);

        foreach (string name in Names)
        {
            Assert.Equal(name == flown, helis[name].ActiveSelf);
        }

        // All five carry the tag, but the lookup must return the active one.
        Assert.Equal(flown, h.World.FindWithTag("Player")?.Name);
        if (flown == null)
        {
            h.Step();
            Assert.Empty(h.Log.Lines(LogLevel.Error));
            return;
        }

        HeliController controller = helis[flown].GetComponent<HeliController>()!;
        // No step has run yet, so this is the mode the roster handed over. Only control = 2
        // changes in the step that follows.
        Assert.Equal(joystickAtCreation, controller.JoyStickControl);
        h.Step();
        Assert.Equal(joystickAfterStart, controller.JoyStickControl);
    }

    [Theory]
    [InlineData(false, false, true, 'z')]
    [InlineData(true, false, true, 'z')]
    [InlineData(true, true, false, 'x')]
    [InlineData(false, true, false, 'y')]
    [InlineData(false, false, false, 'y')] // the y flag is never read: with neither x nor z it turns about y
    public void Rotor_TurnsAboutItsOwnAxis_ZBeforeXBeforeY(bool x, bool y, bool z, char axis)
    {
        var h = new GameHarness();
        GameObject rotor = h.World.Create("rotor");
        // A tilted start sets the rotor's own axes apart from the world's, so a turn about a world
        // axis would be noticed.
        Quaternion start = Rotation.Euler(20, 90, 0);
        rotor.Transform.Rotation = start;
        var spin = rotor.AddComponent<TigerRotorRotation>();
        (spin.speed, spin.x, spin.y, spin.z) = (60, x, y, z);
        Vector3 Axis(Quaternion q) => axis switch
        {
            'x' => Vector3.Transform(Vector3.UnitX, q),
            'y' => Vector3.Transform(Vector3.UnitY, q),
            _ => Vector3.Transform(Vector3.UnitZ, q),
        };
        // Picks a direction at right angles to the spin axis; one along the axis would not move
        // and would show no turn.
        Vector3 Across(Quaternion q) => Vector3.Transform(axis == 'z' ? Vector3.UnitY : Vector3.UnitZ, q);

        h.Step(30);

        // Half a second at 60 degrees a second: its own axis stays put, everything across it has turned 30 degrees.
        Quaternion now = rotor.Transform.Rotation;
        Assert.True(Vector3.Distance(Axis(start), Axis(now)) < 1e-4f, $"the {axis} axis moved");
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN, hence the clamp.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(Across(start), Across(now)), -1f, 1f)) * Rotation.Rad2Deg;
        Assert.Equal(30f, turned, 0.1f);
    }

    [Theory]
    [InlineData(false, 0.35f)]
    [InlineData(true, 13.35f)]
    public void Vibration_DriftsAroundItsStart_AndIsHeldWithinReach(bool wide, float reach)
    {
        var h = new GameHarness();
        GameObject body = h.World.Create("body");
        var home = new Vector3(1, 2, 3);
        body.Transform.LocalPosition = home;
        if (wide)
        {
            body.AddComponent<Vibration1>();
        }
        else
        {
            body.AddComponent<Vibration>();
        }

        h.Step(120);
        Vector3 drifted = body.Transform.LocalPosition;
        Assert.NotEqual(home, drifted);
        Assert.True(Vector3.Distance(home, drifted) < reach, $"drifted to {drifted}");

        // Pushed far off, it comes back to the edge of its box at once (the last frame's drift is tiny next to the push).
        body.Transform.LocalPosition = home + new Vector3(50, -50, 0);
        h.Step();
        Vector3 held = body.Transform.LocalPosition;
        // The limit applies to each axis separately, around the starting place: with a reach of
        // 0.35, X is held at 1.35 and Y at 1.65. Z was not pushed, so it only has to be in range.
        Assert.Equal(home.X + reach, held.X, 4);
        Assert.Equal(home.Y - reach, held.Y, 4);
        Assert.InRange(held.Z, home.Z - reach, home.Z + reach);
    }

    [Fact]
    public void Vibration_EachFrameMovesAtMostATenthOfItsSpreadTimesTheFrame()
    {
        var h = new GameHarness();
        GameObject body = h.World.Create("body");
        body.AddComponent<Vibration>();
        // Measuring starts after the first step, so anything done at start-up is not counted as
        // drift.
        h.Step();
        float largest = 0;
        for (int i = 0; i < 200; i++)
        {
            Vector3 before = body.Transform.LocalPosition;
            h.Step();
            Vector3 d = Vector3.Abs(body.Transform.LocalPosition - before);
            largest = MathF.Max(largest, MathF.Max(d.X, MathF.Max(d.Y, d.Z)));
        }

        // The ceiling is 1.25 x 0.1 / 60, about 0.0021 a frame, with a sliver for rounding. The
        // floor of half that makes the test fail if the body hardly moves at all.
        Assert.InRange(largest, 0.5f * 1.25f * 0.1f / 60f, 1.25f * 0.1f / 60f * 1.0001f);
    }

    /// <summary>
    /// Alpha changes by 0.01 a frame. It falls at first from 0.5 and 0.95, but rises from 0.2,
    /// which is already under the lower turning point.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.95f, false)]
    public void ColorChanger_SwingsTheAlphaBetweenJustBelow04AndJustAbove09(float alpha, bool risesFirst)
    {
        var h = new GameHarness();
        GameObject glass = h.World.Create("glass");
        var material = new Material("glass") { Color = new Color(0.2f, 0.4f, 0.6f, alpha) };
        glass.AddComponent<MeshRenderer>().Material = material;
        glass.AddComponent<ColorChanger>();
        h.Step();
        Assert.Equal(alpha + (risesFirst ? 0.01f : -0.01f), material.Color.A, 4);

        // Lets a start outside the band work its way in: from 0.2 it takes about 70 frames to
        // reach 0.9. The 200 frames measured next hold about two full swings, at some 50 frames
        // each way.
        h.Step(100);
        float low = 1, high = 0;
        for (int i = 0; i < 200; i++)
        {
            h.Step();
            low = MathF.Min(low, material.Color.A);
            high = MathF.Max(high, material.Color.A);
        }

        // The direction turns only once a limit has been crossed, so the extremes lie about one
        // 0.01 step outside 0.4 and 0.9.
        Assert.True(low < 0.4f && low > 0.385f, $"lowest {low}");
        Assert.True(high > 0.9f && high < 0.915f, $"highest {high}");
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, material.Color.A), material.Color);
    }

    [Fact]
    public void StartHeliAnim_GlidesIntoItsDisplayPlace()
    {
        var h = new GameHarness();
        GameObject model = h.World.Create("model");
        model.AddComponent<StartHeliAnim>();
        var place = new Vector3(-0.019f, 5.5f, -3.64f);
        h.Step();
        // Each frame covers 2/60 of the remaining way, starting from the origin: 5.5 x 2 / 60 is
        // about 0.183 after one step.
        Assert.Equal(place.Y * 2f / 60f, model.Transform.LocalPosition.Y, 4);

        // 300 frames leave (29/30)^300, about 0.00004 of the 6.6 units, which is within the
        // tolerance.
        h.Run(5f);
        Assert.True(Vector3.Distance(place, model.Transform.LocalPosition) < 1e-3f);
    }
}
