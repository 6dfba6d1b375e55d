/*
 * Checks the timed launching of jets around a carrier. One test runs the clock to just before and
 * just after the expected launches, counts the clones, and then checks where they were placed. The
 * carrier stands away from the world origin, so the offsets are measured from it.
 */
using System.Numerics;
using Drellmoor.Engine.Core;
using Drellmoor.Game.Enemies;
using Drellmoor.Game.Tests.Combat;

namespace Drellmoor.Game.Tests.Enemies;

public class JetsInstantiationTests
{
    [Fact]
    public void Jets_LaunchAfterTwoSecondsThenEveryForty_UpToQuantity_AroundAndAboveTheCarrier()
    {
        var h = new GameHarness("tm", frameTime: 0.1f);
        GameObject carrier = h.World.Create("carrier");
        carrier.Transform.Position = new Vector3(1000, 10, -500);
        var launcher = h.World.Create("deck").AddComponent<jetsInstantiation>();
        launcher.F16 = new Prefab("F16", _ => { });
        launcher.carrier = carrier;
        launcher.Quantity = 2;

        // Launches fall at 2 and 42 seconds. The runs stop at 1.85, 2.15, 41.85 and 42.15 seconds,
        // then go on for 100 more, past 82 and 122, where a third and fourth jet would appear if
        // Quantity did not stop them.
        h.Run(1.85f);
        Assert.Equal(0, CombatRig.Count(h, "F16(Clone)"));
        h.Run(0.3f);
        Assert.Equal(1, CombatRig.Count(h, "F16(Clone)"));
        h.Run(39.7f);
        Assert.Equal(1, CombatRig.Count(h, "F16(Clone)"));
        h.Run(0.3f);
        Assert.Equal(2, CombatRig.Count(h, "F16(Clone)"));
        h.Run(100f);
        Assert.Equal(2, CombatRig.Count(h, "F16(Clone)"));
        Assert.Equal(2, launcher.i);

        foreach (GameObject jet in h.Engine.Scenes.Active.RootObjects.Where(o => o.Name == "F16(Clone)"))
        {
            Vector3 offset = jet.Transform.Position - carrier.Transform.Position;
            Assert.InRange(offset.X, -2000, 1999);
            Assert.InRange(offset.Y, 400, 599);
            Assert.InRange(offset.Z, -2000, 1999);
            Assert.Equal(Quaternion.Identity, jet.Transform.Rotation);
        }
    }
}
