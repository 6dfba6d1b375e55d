using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// Lightning bolts: a jagged channel from the cloud base to the ground with a few forks, as flat ribbons in the
/// x-y plane facing +z (the storm turns them to the camera), a white core inside a blue glow that fades to
/// nothing at its edges. Drawn additively, so black adds no light.
/// </summary>
public static class LightningBolt
{
    /// <summary>Metres from the ground to the cloud base the bolt leaves from.</summary>
    public const float Height = 320f;

    private const float CoreWidth = 2.6f;
    private const float GlowWidth = 12f;
    private static readonly Color32 Core = new(235, 240, 255);
    private static readonly Color32 Glow = new(70, 95, 170);
    private static readonly Color32 None = new(0, 0, 0);

    /// <summary>Builds one bolt; the same variant always gives the same bolt.</summary>
    public static Mesh Build(int variant)
    {
        var rng = ArtRandom.For("LightningBolt", variant);
        var mesh = new Ribbons();
        var channel = new List<Vector3>();
        Walk(rng, new Vector3(0, Height, 0), new Vector3(rng.Range(-60f, 60f), 0, 0), 6, channel);
        mesh.Add(channel, 1f);
        int forks = rng.Range(3, 6);
        for (int f = 0; f < forks; f++)
        {
            // Forks leave the upper two thirds and die out before the ground.
            int from = rng.Range(channel.Count / 8, channel.Count * 2 / 3);
            Vector3 start = channel[from];
            float length = rng.Range(0.18f, 0.38f) * Height;
            float side = rng.Chance(0.5f) ? -1f : 1f;
            Vector3 end = start + new Vector3(side * length * rng.Range(0.5f, 0.9f), -length, 0);
            var fork = new List<Vector3>();
            Walk(rng, start, end, 4, fork);
            mesh.Add(fork, 0.5f);
        }

        return mesh.ToMesh("LightningBolt" + variant);
    }

    // Midpoint displacement: each halving shifts the middle sideways by a share of the span, so the line zigzags at every scale.
    private static void Walk(ArtRandom rng, Vector3 from, Vector3 to, int depth, List<Vector3> into)
    {
        into.Add(from);
        Split(rng, from, to, depth, into);
        into.Add(to);
    }

    private static void Split(ArtRandom rng, Vector3 from, Vector3 to, int depth, List<Vector3> into)
    {
        if (depth == 0)
        {
            return;
        }

        float span = Vector3.Distance(from, to);
        Vector3 middle = ((from + to) * 0.5f) + new Vector3(rng.Signed() * span * 0.28f, rng.Signed() * span * 0.06f, 0);
        Split(rng, from, middle, depth - 1, into);
        into.Add(middle);
        Split(rng, middle, to, depth - 1, into);
    }

    /// <summary>Ribbons along lines: each segment a core strip and a wider glow strip, bright along the line and dark at its sides.</summary>
    private sealed class Ribbons
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Color32> colors = [];
        private readonly List<int> indices = [];

        public void Add(List<Vector3> line, float weight)
        {
            for (int i = 0; i + 1 < line.Count; i++)
            {
                // Thinning towards the far end, as a stroke loses its charge.
                float taper = 1f - (0.6f * i / line.Count);
                Strip(line[i], line[i + 1], GlowWidth * weight * taper, Glow);
                Strip(line[i], line[i + 1], CoreWidth * weight * taper, Core);
            }
        }

        public Mesh ToMesh(string name) => new(name, [.. vertices], [.. indices], colors: [.. colors]);

        // Three rows of corners across the segment (side, middle, side), stretched a little past both ends so
        // neighbouring segments meet at the bends.
        private void Strip(Vector3 from, Vector3 to, float width, Color32 middle)
        {
            Vector3 along = Vector3.Normalize(to - from);
            Vector3 across = new Vector3(-along.Y, along.X, 0) * (width * 0.5f);
            Vector3 reach = along * (width * 0.25f);
            int first = vertices.Count;
            foreach (Vector3 end in (ReadOnlySpan<Vector3>)[from - reach, to + reach])
            {
                vertices.Add(end - across);
                vertices.Add(end);
                vertices.Add(end + across);
                colors.Add(None);
                colors.Add(middle);
                colors.Add(None);
            }

            for (int side = 0; side < 2; side++)
            {
                int a = first + side, b = first + side + 1, c = first + 3 + side + 1, d = first + 3 + side;
                indices.AddRange([a, b, c, a, c, d]);
            }
        }
    }
}
