using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Tests.Missions;

public class RateOfFireTests
{
    private const string Fixture = "RateOfFireFixture";

    public static TheoryData<UnitKind> ArmedKinds => new(Enum.GetValues<UnitKind>().Where(k => k is not (UnitKind.Prop or UnitKind.Base)));

    [Theory]
    [MemberData(nameof(ArmedKinds))]
    public void Unit_AtHalfTheRateOfFire_WaitsTwiceAsLongBetweenShotsAndReloads(UnitKind kind)
    {
        // A placement's rate of fire paces every gun and launcher of what it puts on the map, the aircraft that
        // spawners and carriers send later included; left alone, the kind keeps its usual pace.
        float[] usual = FirePauses(new UnitPlacement(kind, new MapPoint(0.5f, 0.5f, 60f)) { Count = 1, Every = 0.5f });
        float[] slow = FirePauses(new UnitPlacement(kind, new MapPoint(0.5f, 0.5f, 60f)) { Count = 1, Every = 0.5f, RateOfFire = 0.5f });

        Assert.NotEmpty(usual);
        Assert.Equal(usual.Length, slow.Length);
        for (int i = 0; i < usual.Length; i++)
        {
            Assert.Equal(usual[i] * 2f, slow[i], 4);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Placement_WithANonPositiveRateOfFire_IsRefused(float rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new UnitPlacement(UnitKind.Tank, new MapPoint(0.5f, 0.5f)) { RateOfFire = rate });

    /// <summary>Every launcher's interval and reload and every gunner's pause in a small coast holding just this unit, once its first aircraft is out.</summary>
    private static float[] FirePauses(UnitPlacement unit)
    {
        var h = new GameHarness(frameTime: 0.05f);
        h.Engine.Scenes.Register(BuildContext.Define(Fixture, build =>
        {
            MissionWorld world = MissionWorld.Build(build, new CoastSettings { Samples = 33 });
            MissionLayout.Build(build, world, [unit], build.CreateObject("Centre").Transform, "Enemy");
        }));
        h.Load(Fixture);
        h.Run(3f);
        return
        [
            .. h.World.FindObjectsOfType<WeaponLauncher>().SelectMany(l => new[] { l.FireRate, l.ReloadTime }),
            .. h.World.FindObjectsOfType<Turretfire>().Select(g => g.delay),
        ];
    }
}
