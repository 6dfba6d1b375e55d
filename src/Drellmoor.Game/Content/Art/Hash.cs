namespace Drellmoor.Game.Content.Art;

/// <summary>Stable hashes for seeding content (string.GetHashCode changes from run to run).</summary>
public static class Hash
{
    /// <summary>FNV-1a over the characters of a name.</summary>
    public static ulong Of(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }

        return h;
    }

    /// <summary>A well-mixed 32-bit hash of two integers and a seed.</summary>
    public static uint Of(int x, int y, uint seed)
    {
        uint h = seed + 0x27D4EB2Du;
        h ^= (uint)x * 0x85EBCA6Bu;
        h = (h << 13) | (h >> 19);
        h ^= (uint)y * 0xC2B2AE35u;
        h *= 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return h;
    }

    /// <summary>A hash of an integer in [0, 1).</summary>
    public static float Unit(int i, uint seed = 0) => (Of(i, 0x51ED, seed) >> 8) * (1f / (1 << 24));
}
