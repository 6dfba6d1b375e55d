/*
 * Drops an aircraft onto a tagged slab and checks what the crash costs it, who is named as killer
 * and which sounds play. Drop builds the slab and the aircraft, and the test then runs two
 * seconds, time enough for the fall and the contact. Settings, extra components and sounds have to
 * be in place before that run, because the crash happens during it.
 */
using System.Numerics;
using Drellmoor.Engine.Audio;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;

namespace Drellmoor.Game.Tests.Combat;

public class FlightOnHitTests
{
    /// <summary>
    /// 40000 samples at 8000 a second last five seconds, so the clip is still playing when the
    /// two-second run ends and can be found among the one-shots.
    /// </summary>
    private static readonly AudioClip Crunch = new("crunch", new short[40000], 8000);

    /// <summary>An aircraft with hit points dropping onto a slab of the given tag.</summary>
    private static (DamageManager Unit, FlightOnHit Crash, GameObject Slab) Drop(GameHarness h, string name, string slabTag, int hp, Action<FlightOnHit>? setup = null)
    {
        // Two units high and centred at y = -1, so its top is at y = 0. The 0.5 ball starting at y
        // = 3 falls 2.5 units.
        GameObject slab = CombatRig.Box(h, "slab", new Vector3(0, -1, 0), new Vector3(20, 2, 20), slabTag);
        GameObject jet = h.World.Create(name);
        jet.Tag = "Enemy";
        jet.Transform.Position = new Vector3(0, 3, 0);
        var damage = jet.AddComponent<DamageManager>();
        damage.HP = hp;
        var crash = jet.AddComponent<FlightOnHit>();
        setup?.Invoke(crash);
        CombatRig.Ball(jet, 0.5f).UseGravity = true;
        return (damage, crash, slab);
    }

    /// <summary>
    /// A null leaves the component's own tag list, which counts Scene but neither Untagged nor
    /// Enemy. The last row shows that a given list replaces that one: with only Rock listed, a
    /// Scene slab costs nothing.
    /// </summary>
    [Theory]
    [InlineData("Scene", null, 150)]
    [InlineData("Untagged", null, 250)]
    [InlineData("Enemy", null, 250)]
    [InlineData("Rock", "Rock", 150)]
    [InlineData("Scene", "Rock", 250)]
    public void Crash_CostsDamagePerContact_OnlyAgainstItsTags(string slabTag, string? tags, int hpAfter)
    {
        var h = CombatRig.Harness();
        var (unit, _, _) = Drop(h, "jet", slabTag, 250, c =>
        {
            if (tags != null)
            {
                c.Tag = [tags];
            }
        });

        h.Run(2f);

        // One contact costs 100, so 250 becomes 150; a second one counted during the run would
        // leave 50.
        Assert.Equal(hpAfter, unit.HP);
    }

    [Fact]
    public void FighterCrashingIntoTheScene_DiesPaysAndNamesTheGroundAsKiller()
    {
        var h = CombatRig.Harness();
        // 100 hit points are just what one crash costs, so the first contact kills.
        var (unit, _, slab) = Drop(h, "FighterAI", "Scene", 100);
        var death = unit.GameObject.AddComponent<DeathRecorder>();

        h.Run(2f);

        Assert.False(unit.GameObject.IsAlive);
        Assert.Equal(800, h.Settings.GetInt("cash"));
        // Single also proves that the death was reported once, with the slab object itself as the
        // killer.
        Assert.Same(slab, Assert.Single(death.Killers));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void CrashSound_PlaysWhateverTheSoundFlag_HitSoundOnlyWhenOn(int soundFlag)
    {
        var h = CombatRig.Harness();
        h.Settings.SetInt("sound", soundFlag);
        var hitSound = new AudioClip("hit", new short[40000], 8000);
        var (unit, _, _) = Drop(h, "jet", "Scene", 250, c => c.SoundOnHit = [Crunch]);
        // Set after Drop has returned but before the first frame, so it is there when the crash
        // lands.
        unit.HitSound = [hitSound];

        h.Run(2f);

        Assert.Single(h.Engine.Audio.OneShots, s => s.Clip == Crunch);
        // The same contact raises both sounds, but only this one follows the flag; the crash sound
        // above is expected once in either case.
        Assert.Equal(soundFlag == 1 ? 1 : 0, h.Engine.Audio.OneShots.Count(s => s.Clip == hitSound));
    }
}
