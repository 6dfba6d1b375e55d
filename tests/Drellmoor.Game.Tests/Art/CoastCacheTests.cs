using Drellmoor.Game.Content.Art.Terrain;

namespace Drellmoor.Game.Tests.Art;

public class CoastCacheTests
{
    private static CoastSettings Small(int seed) => new() { Seed = seed, Samples = 33, ChunkCells = 16 };

    [Fact]
    public void Cache_KeepsTheCoastsAskedForLast_AndLetsTheOldestGo()
    {
        // Asked again while among the last three, a coast is the same one; pushed out by three others, it is made afresh.
        var cache = new CoastCache(kept: 3);
        TerrainSet first = cache.Get(Small(1));
        TerrainSet second = cache.Get(Small(2));
        Assert.Same(first, cache.Get(Small(1)));
        cache.Get(Small(3));
        cache.Get(Small(4));
        Assert.Same(first, cache.Get(Small(1)));
        Assert.NotSame(second, cache.Get(Small(2)));
    }
}
