using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    [Fact]
    public void BurstOnStart_LeavesFromWhereTheCopyWasMade_NotFromThePrefabsOrigin()
    {
        // An explosion prefab sets its burst up while it is built at the origin; the copy is placed far away.
        var blast = new Prefab("Blast", root =>
        {
            var fire = root.AddComponent<ParticleEmitter>();
            fire.Rate = 0;
            fire.Speed = 1f;
            fire.MaxParticles = 30;
            fire.BurstOnStart = 30;
        });
        var world = new TestWorld(_ => { });
        var site = new Vector3(400, 20, -300);
        GameObject copy = world.World.Instantiate(blast, site, Quaternion.Identity);
        var fire = copy.GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, fire.ParticleCount);

        world.Step();

        Assert.Equal(30, fire.ParticleCount);
        foreach (Particle p in fire.Particles)
        {
            Assert.True(Vector3.Distance(p.Position, site) < 2f, $"a particle at {p.Position}, the blast at {site}");
        }

        world.Step(3);
        Assert.Equal(30, fire.ParticleCount);
    }

    // A blast's cloud of 15 m across fills no more than its spread angle of the view when the eye is beside it,
    // and is drawn where it is when the eye is far.
    [Theory]
    [InlineData(12f, 10f, true)]
    [InlineData(400f, 10f, false)]
    [InlineData(12f, 0f, false)]
    public void Gathering_KeepsACloudWithinItsSpreadAngle_OnlyWhenItWouldTakeMore(float eyeDistance, float angle, bool gathered)
    {
        ParticleEmitter? fire = null;
        var world = new TestWorld(s =>
        {
            fire = s.CreateObject("Blast").AddComponent<ParticleEmitter>();
            fire.Rate = 0;
            fire.Speed = 15f;
            fire.SpeedJitter = 0;
            fire.Spread = 180f;
            fire.Lifetime = 5f;
            fire.BurstOnStart = 40;
            fire.MaxSpreadAngle = angle;
        });
        world.Step(26);
        var eye = new Vector3(0, 0, -eyeDistance);

        float share = fire!.Gathering(eye);

        float spread = fire.Particles.ToArray().Max(p => p.Position.Length());
        Assert.True(spread > 5f, $"the cloud has spread only {spread} m");
        float reach = spread * share;
        if (gathered)
        {
            Assert.True(share < 1f, "a near blast is drawn at its full size");
            Assert.Equal(eyeDistance * MathF.Tan(angle * MathF.PI / 180f), reach, 0.01f);
        }
        else
        {
            Assert.Equal(1f, share);
        }
    }
}
