/*
 * Checks the bounds and the repeatability of the random generator by drawing from two instances
 * with one seed in lockstep.
 */
using Drellmoor.Engine.Core;

namespace Drellmoor.Engine.Tests.Core;

public class RngTests
{
    [Fact]
    public void Range_IntExcludesUpperEnd_FloatStaysInsideBothEnds_SameSeedSameSequence()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(0, 3);
            Assert.Equal(v, b.Range(0, 3));
            seen.Add(v);
            float f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
        }

        Assert.Equal([0, 1, 2], seen.Order());
        // An empty range gives back its bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }
}
