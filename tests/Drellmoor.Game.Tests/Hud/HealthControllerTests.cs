/*
 * Checks the ten-segment health display in two ways: the static table that turns a percentage into
 * a number of emptied segments, and the live component that swaps textures as the player's hit
 * points change. The second test relies on state carried between frames, so its order of health
 * values matters.
 */
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Interface.Retained;
using Drellmoor.Engine.Rendering;
using Drellmoor.Game.Combat;
using Drellmoor.Game.Hud;

namespace Drellmoor.Game.Tests.Hud;

public class HealthControllerTests
{
    /// <summary>
    /// The rows sit on both sides of the limits: 96 empties none and 95.9 one, 10 empties nine and
    /// 9.9 all ten, while anything under 2 gives 0 again.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(96f, 0)]
    [InlineData(95.9f, 1)]
    [InlineData(80f, 2)]
    [InlineData(55f, 5)]
    [InlineData(10f, 9)]
    [InlineData(9.9f, 10)]
    [InlineData(2f, 10)]
    [InlineData(1.9f, 0)]
    [InlineData(-5f, 0)]
    public void EmptySegments_FollowTheTable(float percent, int emptied) =>
        Assert.Equal(emptied, HealthController.EmptySegments(percent));

    [Fact]
    public void Segments_AreOnlyEmptied_AndADropBelowTwoPercentLeavesTheBottomFull()
    {
        var h = new GameHarness("tm");
        GameObject heli = h.World.Create("heli");
        heli.Tag = "Player";
        var damage = heli.AddComponent<DamageManager>();
        // Starting from 100 makes each later hit-point value read as a percentage.
        damage.HP = 100;
        var display = h.World.Create("display").AddComponent<HealthController>();
        var full = new Texture("full", 2, 2);
        var empty = new Texture("empty", 2, 2);
        display.Empty = empty;
        var segments = new UiImage[10];
        for (int i = 0; i < 10; i++)
        {
            // The objects are named from I1, so index 0 is I1, the bottom segment and the last to
            // empty.
            segments[i] = h.World.Create($"I{i + 1}").AddComponent<UiImage>();
            segments[i].Texture = full;
        }

        (display.I1, display.I2, display.I3, display.I4, display.I5) = (segments[0], segments[1], segments[2], segments[3], segments[4]);
        (display.I6, display.I7, display.I8, display.I9, display.I10) = (segments[5], segments[6], segments[7], segments[8], segments[9]);
        h.Step();
        damage.HP = 15;
        h.Step();
        Assert.Equal(9, segments.Count(s => s.Texture == empty));
        Assert.Same(full, segments[0].Texture);

        // A hit from 15 % straight to 1 % empties nothing more: the table has no row for it.
        damage.HP = 1;
        h.Step();
        Assert.Same(full, segments[0].Texture);
        // Health rising to 50 refills nothing: the nine segments emptied at 15 keep the empty
        // texture.
        damage.HP = 50;
        h.Step();
        Assert.Equal(9, segments.Count(s => s.Texture == empty));
    }
}
