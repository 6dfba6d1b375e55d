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
}
