/*
 * Drives the player's fire control through simulated touches on the gun and missile areas and
 * checks what leaves the barrels and the rack. Rig builds the helicopter, turret, cross and
 * launcher, then runs a second so that the first touch may fire. Hold, Tap and Lift feed one
 * finger frame by frame. Rounds are counted through the SpawnRecord on each clone, missiles
 * through the ammo missing from the rack. Gun and missile share one time stamp, so the order of
 * touches and the pauses between them decide which shots come out.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Tests.Hud;

namespace Drellmoor.Game.Tests.Combat;

public class FireControllerASMTests
{
    private const int Width = 1920;
    private const int Height = 1080;
    private const int Finger = 7;

    /// <summary>
    /// The touch points come from the layout code instead of fixed pixels, so they follow the areas
    /// if the layout changes.
    /// </summary>
    private static readonly Vector2 GunPoint = ControlLayout.GunPoint(new HudFrame(Width, Height, 1));
    private static readonly Vector2 MissilePoint = ControlLayout.MissilePoint(new HudFrame(Width, Height, 1));

    /// <summary>The player's turret on a helicopter with two barrels a metre either side, an aiming cross ahead and a stocked missile rack.</summary>
    private sealed class Rig
    {
        public Rig(float crossDegrees = 0, float missileFireRate = 0.01f)
        {
            // The callback fills in the Rig's own properties while the scene is being built, which
            // is why they are declared with null! and can be used once Open has returned.
            Hud = HudRig.Open(ammo: 50, more: (s, r) =>
            {
                r.Launcher.Missile = CombatRig.Marker("Missile");
                r.Launcher.FireRate = missileFireRate;
                GameObject turret = s.CreateObject("Turret", r.Player.Transform);
                Left = s.CreateObject("Left", turret.Transform).Transform;
                Left.LocalPosition = new Vector3(-1, 0, 0);
                Right = s.CreateObject("Right", turret.Transform).Transform;
                Right.LocalPosition = new Vector3(1, 0, 0);
                GameObject cross = s.CreateObject("Crosshair");
                float a = crossDegrees * MathF.PI / 180f;
                // Puts the cross 50 units away, turned from the nose by the given angle: 21
                // degrees gives about x = 17.9, z = 46.7.
                cross.Transform.Position = new Vector3(50 * MathF.Sin(a), 0, 50 * MathF.Cos(a));
                Cross = cross.AddComponent<MeshRenderer>();
                Fire = turret.AddComponent<FireControllerASM>();
                Fire.mesileLauncher = r.Launcher;
                Fire.Crosshair = cross.Transform;
                // The record is part of the template, so a round notes its place and time as it is
                // created.
                Fire.bullet = new Prefab("Round", root => root.AddComponent<SpawnRecord>());
                Fire.Leftlauncher = Left;
                Fire.Rightlauncher = Right;
                Fire.FireRocket = new Texture("gun area", 4, 4);
                Fire.Fire = new Texture("missile area", 4, 4);
            });

            // Past the start's own time stamp, so the first touch may fire.
            H.Run(1f);
        }

        public HudRig Hud { get; }

        public GameHarness H => Hud.H;

        public FireControllerASM Fire { get; private set; } = null!;

        public MeshRenderer Cross { get; private set; } = null!;

        public Transform Left { get; private set; } = null!;

        public Transform Right { get; private set; } = null!;

        /// <summary>
        /// The 50 must equal the ammo passed to HudRig.Open above, or the count is off from the
        /// start.
        /// </summary>
        public int MissilesLeft => 50 - Hud.Launcher.Ammo;

        public List<SpawnRecord> Rounds => H.World.FindObjectsOfType<SpawnRecord>();

        /// <summary>Holds the finger at a point for the given seconds; with <paramref name="sliding"/> it moves a pixel every frame.</summary>
        public void Hold(Vector2 at, float seconds, bool sliding = false)
        {
            // Counts frames rather than game time, so the loop also ends when the time scale is 0.
            int frames = (int)MathF.Ceiling(seconds / H.FrameTime);
            for (int i = 0; i < frames; i++)
            {
                // The touch is sent again on each frame. When sliding, x switches between 0 and 1
                // pixel of offset, so the finger keeps moving but stays inside the area.
                H.TouchDown(Finger, at.X + (sliding ? i % 2 : 0), at.Y);
                H.Step();
            }
        }

        public void Lift()
        {
            H.TouchUp(Finger);
            H.Step();
        }

        public void Tap(Vector2 at)
        {
            H.TouchDown(Finger, at.X, at.Y);
            H.Step();
            Lift();
        }
    }

    /// <summary>Where and when a gun round appeared.</summary>
    internal sealed class SpawnRecord : Component
    {
        public Vector3 At;
        public double When;

        protected override void OnCreate()
        {
            // Read on creation, before the round can move, so it can be compared with the barrel's
            // position.
            At = Transform.Position;
            When = Time.Now;
        }
    }

    [Fact]
    public void GunHeld_FiresAtOnce_ThenEvery04Seconds_FromAlternatingBarrels_StartingLeft()
    {
        var r = new Rig();
        double down = r.H.Engine.Time.Now;
        r.Hold(GunPoint, 2.05f);

        // Sorted by time because the search for objects promises no order, and the barrel check
        // depends on it.
        List<SpawnRecord> rounds = [.. r.Rounds.OrderBy(x => x.When)];
        // Shots at 0, 0.4, 0.8, 1.2, 1.6 and 2.0 s make six within 2.05 s.
        Assert.Equal(6, rounds.Count);
        Assert.InRange(rounds[0].When - down, 0, r.H.FrameTime + 1e-4);
        for (int i = 1; i < rounds.Count; i++)
        {
            // A shot may wait for the next frame but must not come early, so the slack above 0.4 s
            // is one frame and below it only rounding.
            Assert.InRange(rounds[i].When - rounds[i - 1].When, 0.4 - 1e-4, 0.4 + r.H.FrameTime + 1e-4);
        }

        for (int i = 0; i < rounds.Count; i++)
        {
            // Even rounds belong to the left barrel, odd ones to the right.
            Vector3 barrel = (i % 2 == 0 ? r.Left : r.Right).Position;
            Assert.True(Vector3.Distance(barrel, rounds[i].At) < 0.01f, $"round {i} left from {rounds[i].At}, not the {(i % 2 == 0 ? "left" : "right")} barrel");
        }

        Assert.Equal(0, r.MissilesLeft);
    }

    [Theory]
    [InlineData(false, 0.5f)] // a resting finger tries every half second
    [InlineData(true, 0.3f)] // a moving one at the rack's own fire rate
    public void MissileHeld_TriesAgainAfterItsDelay(bool sliding, float delay)
    {
        var r = new Rig(missileFireRate: 0.3f);
        var attempts = new List<double>();
        float last = r.Fire.t;
        for (int i = 0; i < 150; i++)
        {
            r.H.TouchDown(Finger, MissilePoint.X + (sliding ? i % 2 : 0), MissilePoint.Y);
            r.H.Step();
            // The control stamps t when it tries to fire, so a changed value marks an attempt.
            // Watching it shows the rhythm without relying on missiles actually leaving.
            if (r.Fire.t != last)
            {
                last = r.Fire.t;
                attempts.Add(r.H.Engine.Time.Now);
            }
        }

        Assert.True(attempts.Count >= 4, $"{attempts.Count} attempts in 2.5 s");
        for (int i = 1; i < attempts.Count; i++)
        {
            Assert.InRange(attempts[i] - attempts[i - 1], delay - 1e-4, delay + r.H.FrameTime + 1e-4);
        }

        Assert.True(r.MissilesLeft >= 2);
        Assert.Empty(r.Rounds);
    }

    public static TheoryData<string, string, int, int> SharedStamp => new()
    {
        // first touch, second touch 0.2 s later, rounds, missiles
        { "gun", "missile", 1, 0 }, // a missile touch within 0.5 s of any shot does nothing, not even the gun
        { "missile", "gun", 0, 1 }, // and a missile shot holds the gun for 0.4 s
    };

    [Theory]
    [MemberData(nameof(SharedStamp))]
    public void GunAndMissile_ShareOneTimeStamp(string first, string second, int rounds, int missiles)
    {
        var r = new Rig();
        Vector2 Point(string area) => area == "gun" ? GunPoint : MissilePoint;
        r.Tap(Point(first));
        // The pause of 0.2 s is shorter than both delays, 0.4 s for the gun and 0.5 s for the
        // missile, so the second touch must be refused.
        r.H.Run(0.2f);
        r.Tap(Point(second));
        Assert.Equal(rounds, r.Rounds.Count);
        Assert.Equal(missiles, r.MissilesLeft);

        // Once the delay has passed the same touch acts.
        r.H.Run(0.6f);
        r.Tap(Point(second));
        // For gun then missile the rounds stay at 1 and the missiles go from 0 to 1; the other
        // order mirrors this.
        Assert.Equal(rounds + (second == "gun" ? 1 : 0), r.Rounds.Count);
        Assert.Equal(missiles + (second == "missile" ? 1 : 0), r.MissilesLeft);
    }

    /// <summary>
    /// 21 and 23 degrees lie either side of the 22 degree limit.
    /// </summary>
    [Theory]
    [InlineData(21f, true)]
    [InlineData(23f, false)]
    public void TurretOffTheNose_PastTwentyTwoDegrees_HidesTheCross_AndTheGunHolds(float degrees, bool fires)
    {
        var r = new Rig(crossDegrees: degrees);
        Assert.Equal(fires, r.Cross.IsEnabled);
        // 0.3 s is shorter than the gun's 0.4 s repeat, so a free gun fires exactly once.
        r.Hold(GunPoint, 0.3f);
        Assert.Equal(fires ? 1 : 0, r.Rounds.Count);
        // RectFire equals RectFireP while the gun area shows as pressed. Past the limit the touch
        // must not even press it.
        Assert.Equal(fires, r.Fire.RectFire == r.Fire.RectFireP);
    }

    [Fact]
    public void OverlapStrip_NewTouchFiresTheMissile_AndOnlyPressesTheGun()
    {
        // The layout keeps the two apart; a strip both share is made here by laying the missile area over the gun's middle.
        var r = new Rig();
        Vector2 strip = GunPoint;
        // The three missile rectangles get the same area, so the finger lies inside whichever of
        // them is in use.
        r.Fire.RectFireM = r.Fire.RectFireMN = r.Fire.RectFireMP = new Rect(GunPoint.X - 40, GunPoint.Y - 40, 80, 80);
        r.H.TouchDown(Finger, strip.X, strip.Y);
        r.H.Step();
        Assert.Equal(1, r.MissilesLeft);
        Assert.Empty(r.Rounds);
        // The gun area looks pressed although no round has left.
        Assert.Equal(r.Fire.RectFireP, r.Fire.RectFire);

        // Held there, the missile rule answers alone: the gun is never tested, however long the finger stays.
        r.Hold(strip, 1.2f);
        Assert.Empty(r.Rounds);
        Assert.True(r.MissilesLeft >= 2);
    }

    [Fact]
    public void DestroyedWithItsHelicopter_TheFireControlHearsNoMoreTouches()
    {
        var r = new Rig();
        // One round first proves that the control was listening, so the silence after its removal
        // means something.
        r.Tap(GunPoint);
        Assert.Single(r.Rounds);
        r.H.World.Destroy(r.Fire.GameObject);
        r.H.Step();

        // Waits out the delays, so a control that still listened would be free to fire.
        r.H.Run(0.5f);
        r.Hold(GunPoint, 0.5f);
        r.Lift();
        r.Hold(MissilePoint, 0.5f);
        Assert.Single(r.Rounds);
        Assert.Equal(0, r.MissilesLeft);
        Assert.Empty(r.H.Log.Lines(LogLevel.Error));
    }

    [Fact]
    public void PausedOrFrozen_TouchesDoNothing_AndTheAreasAreNotDrawn()
    {
        var r = new Rig();
        // Both areas are drawn before the pause, so their absence later is due to the pause and
        // not to the set-up.
        Assert.Contains(r.H.GuiCommands, c => c.Texture == r.Fire.FireRocket);
        Assert.Contains(r.H.GuiCommands, c => c.Texture == r.Fire.Fire);
        gui1.p = true;
        r.Hold(GunPoint, 0.5f);
        r.Lift();
        // 0.6 s is longer than the missile's half-second delay, so only the pause can be holding
        // it back.
        r.Hold(MissilePoint, 0.6f);
        Assert.Empty(r.Rounds);
        Assert.Equal(0, r.MissilesLeft);
        Assert.DoesNotContain(r.H.GuiCommands, c => c.Texture == r.Fire.FireRocket || c.Texture == r.Fire.Fire);

        // The scale at 0 does the same with the pause flag down.
        gui1.p = false;
        r.H.Engine.Time.Scale = 0;
        r.Hold(GunPoint, 0.5f);
        Assert.Empty(r.Rounds);
        Assert.DoesNotContain(r.H.GuiCommands, c => c.Texture == r.Fire.FireRocket);
    }
}
