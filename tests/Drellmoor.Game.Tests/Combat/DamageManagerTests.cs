/*
 * Checks how a unit takes damage and dies: reward, enemy count, return fire, wreck, camera shake,
 * hit sound, death handlers and health bar. Most tests build a bare unit with Unit, step once so
 * its components start, then call ApplyDamage directly, so no projectile or contact is involved.
 * Results are read from the settings, from static mission fields, from other components or from
 * clones at the scene root. Static fields such as the enemy count and the pause flag do not belong
 * to a harness, so a test that depends on them sets them itself.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface;
using Drellmoor.Engine.Math;
using Drellmoor.Engine.Physics;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Heli;
using Drellmoor.Game.Hud;
using Drellmoor.Game.Missions;

namespace Drellmoor.Game.Tests.Combat;

public class DamageManagerTests
{
    /// <summary>
    /// The unit gets no collider and no body, so a test that needs physics or drawing adds those
    /// parts itself. Hit points are set before the first step, which matters where a start value is
    /// taken from them, as the health bar does.
    /// </summary>
    private static DamageManager Unit(GameHarness h, string name, int hp = 100, string tag = "Enemy")
    {
        GameObject unit = h.World.Create(name);
        unit.Tag = tag;
        var damage = unit.AddComponent<DamageManager>();
        damage.HP = hp;
        return damage;
    }

    /// <summary>A turret with a rack under it that fires whenever asked, started.</summary>
    private static (GameHarness H, DamageManager Turret) ArmedTurret()
    {
        var h = new GameHarness("tm", frameTime: 0.05f);
        DamageManager turret = Unit(h, "turretsmisile", hp: 1000);
        var launcher = h.World.Create("rack", turret.Transform).AddComponent<WeaponLauncher>();
        // Unlimited ammo and a fire rate of 0.01 s, shorter than the 0.05 s frame, keep the rack
        // from limiting the shots, so the number of shells shows the turret's own rhythm.
        launcher.InfinityAmmo = true;
        launcher.FireRate = 0.01f;
        launcher.Missile = new Prefab("Shell", _ => { });
        // This step starts the components before a test deals the first hit.
        h.Step();
        return (h, turret);
    }

    [Fact]
    public void ThreeHitsInOneFrame_KillOnce_PayOnce_CountOnce()
    {
        var h = new GameHarness("tm");
        MissionCompleteControllernew.TempEnemyTag = "Enemy";
        // Starting from 5, one counted death gives 4; a second count for the same unit would show
        // as 3.
        MissionCompleteControllernew.Renem = 5;
        DamageManager unit = Unit(h, "FighterAI");
        h.Step();
        unit.ApplyDamage(50, null);
        unit.ApplyDamage(50, null);
        // The second hit already brought 100 down to 0. This one must change nothing: taken in
        // full it would leave -50, and a second death would pay 1600.
        unit.ApplyDamage(50, null);
        Assert.Equal(0, unit.HP);
        Assert.Equal(800, h.Settings.GetInt("cash"));
        Assert.Equal(4, MissionCompleteControllernew.Renem);
        // The dead unit is looked at only after another frame, since its removal need not be
        // complete when ApplyDamage returns.
        h.Step();
        Assert.False(unit.GameObject.IsAlive);
    }

    /// <summary>
    /// Names are matched exactly, case and clone suffix included: "FighterAI" pays 800 but
    /// "FighterAI(Clone)" nothing, and "Russian tank" pays 250 but "russian tank" nothing. Renaming
    /// a prefab can therefore change what its death pays.
    /// </summary>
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
        // A death without a reward must not even create the cash entry, which reading 0 alone
        // would not show.
        Assert.Equal(cash > 0, h.Settings.HasKey("cash"));
    }

    [Fact]
    public void ArmedUnit_FiresBackEveryHalfSecond_ForThreeSeconds()
    {
        var (h, turret) = ArmedTurret();
        turret.ApplyDamage(1, null);
        // Five seconds reach well past the end of the burst, so shots fired after the third second
        // would be counted too.
        h.Run(5f);
        int shells = h.Engine.Scenes.Active.RootObjects.Count(o => o.Name == "Shell(Clone)");
        // Three seconds at one shot per half second make 6 shells, or 7 when a shot falls on both
        // ends.
        Assert.InRange(shells, 6, 7);
    }

    [Fact]
    public void SecondHit_DoesNotProlongTheBurst_TheFirstStopEndsEveryRepeat()
    {
        var (h, turret) = ArmedTurret();
        turret.ApplyDamage(1, null);
        h.Run(2f);
        // The second hit comes 2 s into the burst and starts another repeat beside the first,
        // which is why up to 9 shells are allowed below instead of 7.
        turret.ApplyDamage(1, null);
        // This brings the total to 3.1 s, just past the stop set by the first hit.
        h.Run(1.1f);
        int afterThreeSeconds = h.Engine.Scenes.Active.RootObjects.Count(o => o.Name == "Shell(Clone)");

        // A burst timed from the second hit would last until 5 s. Running on to 6.1 s with the
        // same count shows that the first stop ended both repeats.
        h.Run(3f);

        Assert.Equal(afterThreeSeconds, h.Engine.Scenes.Active.RootObjects.Count(o => o.Name == "Shell(Clone)"));
        Assert.InRange(afterThreeSeconds, 7, 9);
    }

    [Fact]
    public void Player_IsNotMadeToFireBack()
    {
        var h = new GameHarness("tm");
        DamageManager player = Unit(h, "heli", tag: "Player");
        // The gun is a child of the player, as the rack is of the turret, so only the tag sets the
        // two cases apart.
        h.World.Create("gun", player.Transform).AddComponent<WeaponLauncher>().Missile = new Prefab("Round", _ => { });
        h.Step();
        player.ApplyDamage(10, null);
        h.Run(1f);
        Assert.DoesNotContain(h.Engine.Scenes.Active.RootObjects, o => o.Name == "Round(Clone)");
        // The hit itself still counts: 100 - 10 = 90.
        Assert.Equal(90, player.HP);
    }

    [Fact]
    public void Death_LeavesTheWreckWhereTheUnitWas_MovingOnWithItsVelocity()
    {
        var h = new GameHarness("tm", frameTime: 0.02f);
        DamageManager unit = Unit(h, "Mi24b");
        unit.Transform.Position = new Vector3(5, 20, 5);
        unit.Transform.Rotation = Rotation.Euler(0, 70, 0);
        unit.Effect = new Prefab("Wreck", root => CombatRig.Ball(root, 1f));
        CombatRig.Ball(unit.GameObject, 1f).Velocity = new Vector3(12, 0, 3);
        // The unit flies for two steps first, so the place of death differs from where it was put.
        h.Step(2);
        Vector3 at = unit.Transform.Position;

        unit.ApplyDamage(500, null);
        h.Step();

        // One step on, and nudged by the hull it overlapped until the end of that frame.
        GameObject wreck = CombatRig.Find(h, "Wreck(Clone)")!;
        // At 12 and 3 units a second one 0.02 s step moves the wreck about 0.25 units, so 0.5
        // leaves room for that and for the nudge.
        Assert.True(Vector3.Distance(at, wreck.Transform.Position) < 0.5f, $"wreck at {wreck.Transform.Position}, unit died at {at}");
        Assert.True(Rotation.Angle(Rotation.Euler(0, 70, 0), wreck.Transform.Rotation) < 0.5f);
        Vector3 v = wreck.GetComponent<Rigidbody>()!.Velocity;
        Assert.InRange(v.X, 11.9f, 12.1f);
        Assert.InRange(v.Z, 2.9f, 3.1f);
        Assert.False(unit.GameObject.IsAlive);
    }

    /// <summary>
    /// The count drops from 5 to 4 only when the unit's tag equals the mission's; "Enemy" does not
    /// match "EnemyShip".
    /// </summary>
    [Theory]
    [InlineData("EnemyShip", "EnemyShip", 4)]
    [InlineData("Enemy", "EnemyShip", 5)]
    public void Death_CountsDownTheEnemyGauge_OnlyForTheMissionsEnemyTag(string unitTag, string missionTag, float left)
    {
        var h = new GameHarness("tm");
        MissionCompleteControllernew.TempEnemyTag = missionTag;
        MissionCompleteControllernew.Renem = 5;
        DamageManager unit = Unit(h, "Frigate", tag: unitTag);
        h.Step();
        unit.ApplyDamage(100, null);
        Assert.Equal(left, MissionCompleteControllernew.Renem);
    }

    [Fact]
    public void Death_TellsTheDeathHandlerOnce_WithTheKiller()
    {
        var h = new GameHarness("tm");
        DamageManager unit = Unit(h, "jet");
        var death = unit.GameObject.AddComponent<DeathRecorder>();
        GameObject shooter = h.World.Create("shooter");
        h.Step();

        unit.ApplyDamage(60, shooter);
        // 60 of 100 points leave the unit at 40, so no death may have been reported yet.
        Assert.Empty(death.Killers);
        unit.ApplyDamage(60, shooter);
        // The unit is dead by now. If this hit were reported as well, the list would hold a second
        // entry with a null killer.
        unit.ApplyDamage(60, null);

        Assert.Same(shooter, Assert.Single(death.Killers));
    }

    [Fact]
    public void PlayerHit_ShakesTheMainCamera_OtherUnitsDoNot()
    {
        var h = new GameHarness("tm");
        var shaker = Camera.Main!.GameObject.AddComponent<shakerJS>();
        DamageManager enemy = Unit(h, "enemy");
        DamageManager player = Unit(h, "heli", tag: "Player");
        h.Step();
        // Cleared after the start-up step, so a value read later can only come from the hits
        // below.
        shaker.shake = 0;

        enemy.ApplyDamage(10, null);
        Assert.Equal(0, shaker.shake);
        player.ApplyDamage(10, null);
        Assert.Equal(1f, shaker.shake);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void HitSound_PlaysAtTheUnit_OnlyWhenTheSoundFlagIsOne(int flag, int played)
    {
        var h = new GameHarness("tm");
        h.Settings.SetInt("sound", flag);
        var clip = new AudioClip("hit", new short[40000], 8000);
        DamageManager unit = Unit(h, "unit");
        unit.Transform.Position = new Vector3(3, 4, 5);
        unit.HitSound = [clip];
        h.Step();

        unit.ApplyDamage(10, null);

        // Clip and point must both match, so a sound played anywhere but at the unit would not be
        // counted.
        Assert.Equal(played, h.Engine.Audio.OneShots.Count(s => s.Clip == clip && s.Point == new Vector3(3, 4, 5)));
    }

    /// <summary>
    /// Credit needs both a killer with a PlayerManager and a GameManager in the scene. With either
    /// one missing the death still goes through, but no score is given.
    /// </summary>
    [Theory]
    [InlineData(true, true, 250, 1)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, false, 0, 0)]
    public void EnemyDead_CreditsScore_OnlyForKillsByTheFixedWingPlayer(bool byPlayer, bool withManager, int score, int killed)
    {
        var h = new GameHarness("tm");
        GameManager? manager = withManager ? h.World.Create("GameManager").AddComponent<GameManager>() : null;
        GameObject killer = h.World.Create("F16");
        if (byPlayer)
        {
            killer.AddComponent<PlayerManager>();
        }

        DamageManager unit = Unit(h, "bogey");
        unit.GameObject.AddComponent<EnemyDead>();
        h.Step();

        unit.ApplyDamage(1000, killer);

        if (manager != null)
        {
            Assert.Equal(score, manager.Score);
            Assert.Equal(killed, manager.Killed);
        }

        Assert.False(Component.Alive(unit.GameObject) && unit.HP > 0);
        // This matters most for the case without a manager, where the handler has nothing to
        // credit and must still log no error.
        Assert.Equal(0, h.Log.ErrorCount);
    }

    [Fact]
    public void PlayerDead_SwitchesTheOverlayToGameOver()
    {
        var h = new GameHarness("tm");
        h.World.Create("GameManager").AddComponent<GameManager>();
        var overlay = h.World.Create("GameUI").AddComponent<GameUI>();
        DamageManager player = Unit(h, "F16", tag: "Player");
        player.GameObject.AddComponent<PlayerDead>();
        h.Step();

        player.ApplyDamage(1000, null);

        Assert.Equal(1, overlay.Mode);
    }

    [Fact]
    public void HealthBar_FrameKeepsTheStartWidth_FillShrinksAboutTheCentre()
    {
        // 100 HP on a 1920-pixel screen: 28.8 pixels; the bar sits 2.5 % of the height above the unit's point.
        var h = new GameHarness("tm");
        var fill = new Texture("fill", 4, 4);
        var frame = new Texture("frame", 4, 4);
        DamageManager unit = Unit(h, "tank");
        unit.Transform.Position = new Vector3(0, -0.015f, 50);
        var renderer = unit.GameObject.AddComponent<MeshRenderer>();
        var bar = unit.GameObject.AddComponent<HealthBar>();
        bar.HealthTex = fill;
        bar.HealthTex1 = frame;
        bar.Itself = renderer;
        // The first step runs at 100 hit points and fixes the frame's width at 28.8. The drop to
        // 50 has to come after it, or the frame would start out smaller.
        h.Step();
        // Visibility is set by hand because the bar is drawn only while this renderer counts as
        // visible; the last step below shows the other case.
        renderer.IsVisible = true;
        unit.HP = 50;
        h.Step();

        Assert.Equal(28.8f, bar.wid, 3);
        Assert.Equal(14.4f, bar.HealthWidth, 3);
        GuiCommand filled = Assert.Single(h.GuiCommands, c => c.Texture == fill);
        GuiCommand framed = Assert.Single(h.GuiCommands, c => c.Texture == frame);
        // 2.5 % of 1080 is 27 pixels, so the bars start at y = 513.
        float y = 540 - (0.025f * 1080);
        AssertRect(new Rect(960 - 7.2f, y, 14.4f, 0.009f * 1080), filled.Rect);
        // Both bars start at x = 952.8, half the fill's width left of 960. The fill ends at 967.2
        // and so is centred, while the full-width frame runs on to 981.6.
        AssertRect(new Rect(960 - 7.2f, y, 28.8f, 0.01f * 1080), framed.Rect);

        gui1.p = true;
        h.Step();
        Assert.DoesNotContain(h.GuiCommands, c => c.Texture == fill || c.Texture == frame);
        // The pause flag is lowered again so that the hidden renderer alone explains the missing
        // bar in the next check, and because the flag is static and would otherwise stay set.
        gui1.p = false;
        renderer.IsVisible = false;
        h.Step();
        Assert.DoesNotContain(h.GuiCommands, c => c.Texture == fill || c.Texture == frame);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Two decimals allow for float rounding in the pixel sums.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
