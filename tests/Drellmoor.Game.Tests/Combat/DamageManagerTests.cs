using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Combat;

public class DamageManagerTests
{
    private static DamageManager Unit(GameHarness h, string name, int hp = 100, string tag = "Enemy")
    {
        GameObject unit = h.World.Create(name);
        unit.Tag = tag;
        var damage = unit.AddComponent<DamageManager>();
        damage.HP = hp;
        return damage;
    }

    [Fact]
    public void ThreeHitsInOneFrame_KillOnce_PayOnce_CountOnce()
    {
        var h = new GameHarness("tm");
        MissionCompleteControllernew.TempEnemyTag = "Enemy";
        MissionCompleteControllernew.Renem = 5;
        DamageManager unit = Unit(h, "FighterAI");
        h.Step();
        unit.ApplyDamage(50, null);
        unit.ApplyDamage(50, null);
        unit.ApplyDamage(50, null);
        Assert.Equal(0, unit.HP);
        Assert.Equal(800, h.Settings.GetInt("cash"));
        Assert.Equal(4, MissionCompleteControllernew.Renem);
        h.Step();
        Assert.False(unit.GameObject.IsAlive);
    }

    [Theory]
    [InlineData("FighterAI", 800)]
    [InlineData("Mi24(Clone)", 500)]
    [InlineData("Mi24b", 500)]
    [InlineData("Mi2Ship", 500)]
    [InlineData("Frigate", 500)]
    [InlineData("hoverCraft", 250)]
    [InlineData("HoverCraft", 250)]
    [InlineData("Russian tank", 250)]
    [InlineData("turretsmisile", 100)]
    [InlineData("GameObject", 100)]
    [InlineData("FighterAI(Clone)", 0)]
    [InlineData("russian tank", 0)]
    public void Death_PaysTheRewardOfTheUnitsName(string name, int cash)
    {
        var h = new GameHarness("tm");
        DamageManager unit = Unit(h, name);
        h.Step();
        unit.ApplyDamage(1000, null);
        Assert.Equal(cash, h.Settings.GetInt("cash"));
        Assert.Equal(cash > 0, h.Settings.HasKey("cash"));
    }

    [Fact]
    public void ArmedUnit_FiresBackEveryHalfSecond_ForThreeSeconds()
    {
        var h = new GameHarness("tm", frameTime: 0.05f);
        DamageManager turret = Unit(h, "turretsmisile", hp: 1000);
        var launcher = h.World.Create("rack", turret.Transform).AddComponent<WeaponLauncher>();
        launcher.InfinityAmmo = true;
        launcher.FireRate = 0.01f;
        launcher.Missile = new Prefab("Shell", _ => { });
        h.Step();
        turret.ApplyDamage(1, null);
        h.Run(5f);
        int shells = h.Engine.Scenes.Active.RootObjects.Count(o => o.Name == "Shell(Clone)");
        Assert.InRange(shells, 6, 7);
    }

    [Fact]
    public void Player_IsNotMadeToFireBack()
    {
        var h = new GameHarness("tm");
        DamageManager player = Unit(h, "heli", tag: "Player");
        h.World.Create("gun", player.Transform).AddComponent<WeaponLauncher>().Missile = new Prefab("Round", _ => { });
        h.Step();
        player.ApplyDamage(10, null);
        h.Run(1f);
        Assert.DoesNotContain(h.Engine.Scenes.Active.RootObjects, o => o.Name == "Round(Clone)");
        Assert.Equal(90, player.HP);
    }
}
