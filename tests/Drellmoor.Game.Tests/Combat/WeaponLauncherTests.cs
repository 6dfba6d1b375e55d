using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class WeaponLauncherTests
{
    private static readonly Prefab Round = new("Round", _ => { });

    private static (GameHarness H, WeaponLauncher Launcher) Armed(Action<WeaponLauncher>? setup = null)
    {
        var h = new GameHarness("tm", frameTime: 0.05f);
        GameObject unit = h.World.Create("unit");
        GameObject rack = h.World.Create("rack", unit.Transform);
        var launcher = rack.AddComponent<WeaponLauncher>();
        launcher.Missile = Round;
        setup?.Invoke(launcher);

        // Past the first fire-rate window, so the first shot of a test can leave.
        h.Run(0.5f);
        return (h, launcher);
    }

    private static int Rounds(GameHarness h) => CountNamed(h, "Round(Clone)");

    private static int CountNamed(GameHarness h, string name)
    {
        int n = 0;
        foreach (GameObject root in h.Engine.Scenes.Active.RootObjects)
        {
            if (root.Name == name && root.IsAlive)
            {
                n++;
            }
        }

        return n;
    }

    [Fact]
    public void Shoot_HeldEveryFrame_FiresAtMostEveryTwoFireRates()
    {
        var (h, launcher) = Armed(l => l.Ammo = l.AmmoMax = 100);
        for (int i = 0; i < 20; i++)
        {
            launcher.Shoot();
            h.Step();
        }

        // One second at 0.05 s a frame with FireRate 0.1: a shot every 0.2 s or a little more.
        Assert.InRange(Rounds(h), 4, 5);
        Assert.Equal(launcher.Owner, launcher.Transform.Root.GameObject);
    }

    [Fact]
    public void InfinityAmmo_NeverRefuses_ButReloadsAndDropsLockAfterEachShot()
    {
        var (h, launcher) = Armed(l => l.InfinityAmmo = true);
        launcher.Shoot();
        Assert.Equal(0, launcher.Ammo);
        h.Step();
        Assert.True(launcher.Reloading);
        h.Step(5);
        launcher.Shoot();
        Assert.Equal(2, Rounds(h));
    }

    [Fact]
    public void FiniteAmmo_StaysEmptyAfterReload_UntilRefilled()
    {
        var (h, launcher) = Armed(l =>
        {
            l.FiniteAmmo = true;
            l.Ammo = 1;
        });
        launcher.Shoot();
        h.Step(40);
        Assert.Equal(0, launcher.Ammo);
        launcher.Shoot();
        Assert.Equal(1, Rounds(h));
        launcher.Ammo = 3;
        launcher.Shoot();
        Assert.Equal(2, Rounds(h));
    }

    [Fact]
    public void Seeker_LocksTheCandidateOfTheLaterTag_EvenWhenFarther()
    {
        var (h, launcher) = Armed(l =>
        {
            l.Seeker = true;
            l.TargetTag = ["Enemy", "EnemyTank"];
        });
        GameObject near = h.World.Create("near");
        near.Tag = "Enemy";
        near.Transform.Position = new Vector3(0, 0, 50);
        GameObject far = h.World.Create("far");
        far.Tag = "EnemyTank";
        far.Transform.Position = new Vector3(0, 0, 150);
        h.Run(2.5f);
        Assert.Same(far, launcher.target);
    }

    [Fact]
    public void LostLock_BlocksNewLockForTimeToLock()
    {
        var (h, launcher) = Armed(l => l.Seeker = true);
        GameObject enemy = h.World.Create("e");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0, 0, 50);
        h.Run(2.5f);
        Assert.Same(enemy, launcher.target);
        enemy.Transform.Position = new Vector3(0, 0, -50);
        h.Step();
        Assert.Null(launcher.target);
        enemy.Transform.Position = new Vector3(0, 0, 50);
        h.Run(1.5f);
        Assert.Null(launcher.target);
        h.Run(1f);
        Assert.Same(enemy, launcher.target);
    }

    [Fact]
    public void Shoot_HandsTheLockToTheMoverAndTheOwnerToTheDamage()
    {
        var guided = new Prefab("Guided", root =>
        {
            root.AddComponent<MoverMissile>();
            root.AddComponent<Damage>();
        });
        var (h, launcher) = Armed(l =>
        {
            l.Seeker = true;
            l.Missile = guided;
        });
        GameObject enemy = h.World.Create("e");
        enemy.Tag = "Enemy";
        enemy.Transform.Position = new Vector3(0, 0, 80);
        h.Run(2.5f);
        launcher.Shoot();
        GameObject shot = h.World.Find("Guided(Clone)")!;
        Assert.Same(enemy, shot.GetComponent<MoverMissile>()!.Target);
        Assert.Same(launcher.Owner, shot.GetComponent<Damage>()!.Owner);
    }
}
