using Drellmoor.Engine.Core;
using Drellmoor.Engine.Hosting;

namespace Drellmoor.Engine.Tests.Hosting;

public class PhysicsWarmupTests
{
    [Fact]
    public void Rehearse_BringsBodiesAndAFastRoundIntoContact_AndLeavesTheRunningEngineAlone()
    {
        // The rehearsal is worth its time only if the contact code really runs, and it must not disturb the game.
        var running = new GameEngine(new EngineOptions { Seed = 5 });
        var twin = new Rng(5);

        (int contacts, bool roundStruck) = PhysicsWarmup.Rehearse();

        Assert.True(contacts >= 4, $"only {contacts} contacts began");
        Assert.True(roundStruck, "the round never struck the wall");
        Assert.Equal(0, running.Physics.BodyCount);
        Assert.Equal(twin.Range(0, 1000), running.Rng.Range(0, 1000));
    }
}
