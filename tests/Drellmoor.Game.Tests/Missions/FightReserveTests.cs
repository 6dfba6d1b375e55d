using Drellmoor.Engine.Audio;
using Drellmoor.Game.Content.Art;
using Drellmoor.Game.Content.Art.Sounds;
using Drellmoor.Game.Content.Missions;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Missions;

public class FightReserveTests
{
    [Fact]
    public void Mission_ByItsFirstFrames_HasAnArrowForEveryEnemyAndEverySoundAsHeardFromTheCockpit()
    {
        // What a fight would otherwise build the first time it needs it: an arrow (and room in the list of
        // arrows) for an enemy out of view beyond the most seen so far, and an effect's sound the first time it
        // is heard through the canopy.
        var h = new GameHarness(GamePlay1nMission.Record.Scene, frameTime: 1f / 60f);
        h.Step(2);
        pointer hud = h.World.FindObjectOfType<pointer>()!;
        int enemies = h.World.CountWithTag(hud.EnemyTag);
        Assert.True(enemies > 5, $"{enemies} enemies");
        Assert.True(h.World.SpareCopies(hud.arrowPrefeb!) + hud.arrowPool.Count >= enemies, $"{h.World.SpareCopies(hud.arrowPrefeb!)} arrows spare and {hud.arrowPool.Count} shown for {enemies} enemies");
        Assert.True(hud.arrowPool.Capacity >= enemies, $"room for {hud.arrowPool.Capacity} arrows shown for {enemies} enemies");

        foreach ((string name, _, _) in SoundBank.Makers)
        {
            AudioClip clip = ArtLibrary.Shared.Sound(name);
            long before = GC.GetAllocatedBytesForCurrentThread();
            AudioClip heard = MuffledClips.Of(clip);
            Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"{name} was muffled only when first heard");
            Assert.NotSame(clip, heard);
        }
    }
}
