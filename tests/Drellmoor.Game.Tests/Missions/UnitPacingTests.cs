using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content;
using Drellmoor.Game.Content.Art.Terrain;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Content.Prefabs;
using Drellmoor.Game.Content.Scenes.Mission;
using Drellmoor.Game.Enemies;

namespace Drellmoor.Game.Tests.Missions;

public class UnitPacingTests
{
    private const string Fixture = "UnitPacingFixture";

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
    [InlineData(UnitKind.Jet)]
    [InlineData(UnitKind.Carrier)]
    public void Jet_WithASpeedOfItsOwn_CruisesAtItAndKeepsItsDashInProportion(UnitKind kind)
    {
        // The placement's speed is the jet's cruise, for one on patrol and for those a carrier launches alike.
        var unit = new UnitPlacement(kind, new MapPoint(0.5f, 0.5f, 60f)) { Count = 1, Speed = 40f };
        FlightSystem[] usual = Built(unit with { Speed = null }).FindObjectsOfType<FlightSystem>().ToArray();
        FlightSystem[] given = Built(unit).FindObjectsOfType<FlightSystem>().ToArray();

        FlightSystem jet = Assert.Single(given);
        Assert.Equal(Units.JetSpeed, Assert.Single(usual).Speed);
        Assert.Equal(40f, jet.Speed);
        Assert.Equal(usual[0].SpeedMax * 40f / Units.JetSpeed, jet.SpeedMax, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Placement_WithANonPositiveRateOfFire_IsRefused(float rate) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new UnitPlacement(UnitKind.Tank, new MapPoint(0.5f, 0.5f)) { RateOfFire = rate });

    /// <summary>Every launcher's interval and reload and every gunner's pause that the unit brings.</summary>
    private static float[] FirePauses(UnitPlacement unit)
    {
        World world = Built(unit);
        return
        [
            .. world.FindObjectsOfType<WeaponLauncher>().SelectMany(l => new[] { l.FireRate, l.ReloadTime }),
            .. world.FindObjectsOfType<Turretfire>().Select(g => g.delay),
        ];
    }

    /// <summary>A small coast holding just this unit, run until the first aircraft of a spawner or a carrier is out.</summary>
    private static World Built(UnitPlacement unit)
    {
        var h = new GameHarness(frameTime: 0.05f);
        h.Engine.Scenes.Register(BuildContext.Define(Fixture, build =>
        {
            MissionWorld world = MissionWorld.Build(build, new CoastSettings { Samples = 33 });
            MissionLayout.Build(build, world, [unit], build.CreateObject("Centre").Transform, "Enemy");
        }));
        h.Load(Fixture);
        h.Run(3f);
        return h.World;
    }
}
