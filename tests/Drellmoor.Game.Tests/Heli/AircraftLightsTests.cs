/*
 * Checks the lights on helicopters in the first mission: navigation lamps, the blinking beacon,
 * the landing light and the gun's muzzle flash. The mission tests load the real scene, let it run
 * briefly, then change height or hold the fire key and read light intensities frame by frame. Two
 * more tests check the formulas for height and fading on their own.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Input;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Heli;

namespace Drellmoor.Game.Tests.Heli;

public class AircraftLightsTests
{
    // In mission 1 every helicopter shows its lamps, and the player's blinks its beacon and lights the ground when low.
    [Fact]
    public void Helicopters_ShowLamps_AndThePlayersBeaconBlinksAndLandingLightShinesLow()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Run(0.5f);
        GameObject heli = h.World.FindWithTag("Player")!;
        var lamps = heli.GetComponent<NavigationLights>()!;
        // A halo marks the small lamps; their range of 0 means they glow without lighting anything
        // around them, unlike the landing light.
        Light[] glows = heli.GetComponentsInChildren<Light>().Where(l => l.Halo > 0).ToArray();
        Assert.Equal(4, glows.Length);
        Assert.All(glows, l => Assert.Equal(0f, l.Range));
        Assert.Contains(h.World.FindAllWithTag("Enemy"), e => e.GetComponent<NavigationLights>() is { Landing: null, Beacon: not null });

        var beacon = new HashSet<bool>();
        // Ninety frames are 1.5 seconds, long enough to catch the beacon both lit and dark. The
        // set keeps each state once, and Order puts false before true.
        for (int i = 0; i < 90; i++)
        {
            h.Step();
            beacon.Add(lamps.Beacon!.Intensity > 0);
        }

        Assert.Equal([false, true], beacon.Order());

        Light landing = lamps.Landing!;
        heli.Transform.Position = heli.Transform.Position with { Y = 400f };
        // The light follows the height only when a frame runs, so each move needs a step before
        // the intensity is read.
        h.Step();
        Assert.Equal(0f, landing.Intensity);
        heli.Transform.Position = heli.Transform.Position with { Y = 8f };
        h.Step();
        Assert.True(landing.Intensity > 0.5f, $"landing light {landing.Intensity} at 8 m");
        Assert.True(landing.Transform.Position.Y < 8f, "the landing light stays above the helicopter");
    }

    // Each round of the player's gun flashes at the barrel it leaves: flame ahead of the muzzle and a glare that dies at once.
    [Fact]
    public void PlayersGun_FlashesAtTheFiringBarrel_AndTheGlareDiesBetweenShots()
    {
        var h = new GameHarness(GamePlay1nMission.Record.Scene);
        h.Run(1f);
        GunFlash[] flashes = h.World.FindWithTag("Player")!.GetComponentsInChildren<GunFlash>().ToArray();
        Assert.Equal(2, flashes.Length);
        Assert.All(flashes, f => Assert.Equal(0f, f.Glare!.Lamp!.Intensity));

        h.KeyDown(Key.Space);
        float brightest = 0;
        for (int i = 0; i < 30; i++)
        {
            h.Step();
            // The glare dies between shots, so one sampled frame could fall in a dark gap; the
            // peak over half a second of fire cannot miss it that way.
            brightest = MathF.Max(brightest, flashes.Max(f => f.Glare!.Lamp!.Intensity));
        }

        h.KeyUp(Key.Space);
        Assert.True(brightest > 1f, $"the gun's glare peaked at {brightest}");
        Assert.Contains(flashes, f => f.Flame!.ParticleCount > 0);
        h.Run(0.5f);
        Assert.All(flashes, f => Assert.Equal(0f, f.Glare!.Lamp!.Intensity));
    }

    /// <summary>
    /// With a limit of 40, a height of 20 leaves half the light. At 300 the share is held at 0 and
    /// does not go negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(40f, 0f)]
    [InlineData(300f, 0f)]
    public void LandingShare_FallsWithHeight_ToNoneAtItsLimit(float height, float share) =>
        Assert.Equal(share, NavigationLights.LandingShare(height, 40f), 3);

    /// <summary>
    /// The envelope takes the age first and the lifetime second. It is 1 at age 0 and falls to 0 at
    /// the lifetime, and an age below zero also gives 0.
    /// </summary>
    [Fact]
    public void LightFade_FlaresFullAndIsOutByItsEnd()
    {
        Assert.Equal(1f, LightFade.Envelope(0, 0.5f));
        Assert.True(LightFade.Envelope(0.1f, 0.5f) > LightFade.Envelope(0.2f, 0.5f));
        Assert.Equal(0f, LightFade.Envelope(0.5f, 0.5f));
        Assert.Equal(0f, LightFade.Envelope(-0.1f, 0.5f));
    }
}
