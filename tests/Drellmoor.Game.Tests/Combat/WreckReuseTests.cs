using Drellmoor.Engine.Core;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Content.Missions;

namespace Drellmoor.Game.Tests.Combat;

public class WreckReuseTests
{
    [Fact]
    public void WreckOfOneUnit_ServesTheNextUnitOfItsKind_OnceItHasBurntOut()
    {
        // Units of one kind leave copies of one wreck, ready before the fight, and a wreck that has gone comes
        // back for the next kill.
        var h = new GameHarness(GamePlay1nMission.Record.Scene, frameTime: 0.05f);
        h.Step(2);
        List<DamageManager> tanks = h.World.FindObjectsOfType<DamageManager>().Where(d => d.GameObject.Name == "Russian tank").ToList();
        Assert.True(tanks.Count >= 2, $"{tanks.Count} tanks in the mission");

        Assert.All(h.World.FindObjectsOfType<DamageManager>(), d => Assert.True(d.Effect == null || h.World.SpareCopies(d.Effect) >= 1, $"no wreck ready for {d.GameObject.Name}"));

        tanks[0].ApplyDamage(int.MaxValue / 2, null);
        GameObject first = Wreck(h);
        h.Run(26f);
        Assert.False(first.IsAlive);

        tanks[1].ApplyDamage(int.MaxValue / 2, null);
        Assert.Same(first, Wreck(h));
        Assert.True(first.IsAlive);
    }

    private static GameObject Wreck(GameHarness h) =>
        h.Engine.Scenes.Active.RootObjects.Single(o => o.IsAlive && o.Name.StartsWith("Wreck", StringComparison.Ordinal));
}
