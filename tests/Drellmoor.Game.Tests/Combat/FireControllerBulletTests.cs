/*
 * Checks that touches on the fire button turn into rounds from the player's gun. Rig opens a HUD
 * with a gun under the player and a crosshair 50 units out at a chosen angle, then runs a second
 * so the scene is going before the first touch. The tests press the button's centre, step the
 * harness and count the cloned rounds by name.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Tests.Hud;

namespace Drellmoor.Game.Tests.Combat;

public class FireControllerBulletTests
{
    private const int Finger = 9;
    private static readonly Vector2 Area = ControlLayout.SingleGunNormal(new HudFrame(1920, 1080, 1)).Center;

    private static (HudRig Hud, FireControllerBullet Fire) Rig(float crossDegrees = 0)
    {
        // Assigned inside the callback, so the tests rely on Open having run it before it returns.
        FireControllerBullet fire = null!;
        HudRig hud = HudRig.Open(more: (s, r) =>
        {
            GameObject gun = s.CreateObject("Gun", r.Player.Transform);
            GameObject cross = s.CreateObject("Crosshair");
            float a = crossDegrees * MathF.PI / 180f;
            // Zero degrees puts the crosshair straight ahead at (0, 0, 50); 21 degrees puts it
            // near (17.9, 0, 46.7).
            cross.Transform.Position = new Vector3(50 * MathF.Sin(a), 0, 50 * MathF.Cos(a));
            cross.AddComponent<MeshRenderer>();
            fire = gun.AddComponent<FireControllerBullet>();
            fire.Crosshair = cross.Transform;
            fire.bullet = CombatRig.Marker("Round");
        });
        hud.H.Run(1f);
        return (hud, fire);
    }

    private static int Rounds(HudRig r) => CombatRig.Count(r.H, "Round(Clone)");

    [Fact]
    public void EveryNewTouch_FiresAtOnce_AndAHeldOneEveryFifthOfASecond()
    {
        (HudRig r, _) = Rig();
        for (int i = 0; i < 3; i++)
        {
            r.H.TouchDown(Finger, Area.X, Area.Y);
            r.H.Step();
            r.H.TouchUp(Finger);
            r.H.Step();
        }

        Assert.Equal(3, Rounds(r));

        // Held for a second: the touch's own round, then one each 0.2 s of the shared stamp.
        for (int i = 0; i < 60; i++)
        {
            // Pressing the same finger again with no TouchUp between stands for holding it.
            r.H.TouchDown(Finger, Area.X, Area.Y);
            r.H.Step();
        }

        Assert.InRange(Rounds(r) - 3, 5, 6);
    }

    /// <summary>
    /// The gate lies between 21 and 23 degrees. One touch and one step leave room for the touch's
    /// own round only.
    /// </summary>
    [Theory]
    [InlineData(21f, 1)]
    [InlineData(23f, 0)]
    public void TurretPastTheGate_TheGunHolds(float degrees, int rounds)
    {
        (HudRig r, _) = Rig(degrees);
        r.H.TouchDown(Finger, Area.X, Area.Y);
        r.H.Step();
        Assert.Equal(rounds, Rounds(r));
    }

    [Fact]
    public void Destroyed_HearsNoMoreTouches()
    {
        (HudRig r, FireControllerBullet fire) = Rig();
        r.H.World.Destroy(fire.GameObject);
        r.H.Step();
        r.H.TouchDown(Finger, Area.X, Area.Y);
        // Thirty steps outlast the 0.2 s repeat, so held fire would show up as well as the first
        // round.
        r.H.Step(30);
        Assert.Equal(0, Rounds(r));
        Assert.Empty(r.H.Log.Lines(LogLevel.Error));
    }
}
