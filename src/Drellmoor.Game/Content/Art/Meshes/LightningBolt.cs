using System.Numerics;
using Drellmoor.Engine.Rendering;

namespace Drellmoor.Game.Content.Art.Meshes;

/// <summary>
/// Lightning bolts: a jagged channel from the cloud base to the ground with a few forks, as flat ribbons in the
/// x-y plane facing +z (the storm turns them to the camera), a white core inside a blue glow. Drawn additively.
/// </summary>
public static class LightningBolt
{
    /// <summary>Metres from the ground to the cloud base the bolt leaves from.</summary>
    public const float Height = 320f;

    private const float CoreWidth = 1.6f;
    private const float GlowWidth = 9f;
    private static readonly Color32 Core = new(235, 240, 255);
    private static readonly Color32 Glow = new(50, 70, 130);

    /// <summary>Builds one bolt; the same variant always gives the same bolt.</summary>
    public static Mesh Build(int variant)
    {
        var rng = ArtRandom.For("LightningBolt", variant);
        var b = new MeshBuilder("LightningBolt" + variant) { Variation = 0 };
        var channel = new List<Vector3>();
        Walk(rng, new Vector3(0, Height, 0), new Vector3(rng.Range(-60f, 60f), 0, 0), 6, channel);
        Ribbon(b, channel, 1f);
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
            Ribbon(b, fork, 0.5f);
        }

        return b.ToMesh("LightningBolt" + variant);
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

    // Each segment a flat quad facing +z (drawn from both sides), a wide dim glow about a narrow bright core.
    private static void Ribbon(MeshBuilder b, List<Vector3> line, float weight)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            // Thinning towards the far end, as a stroke loses its charge.
            float taper = 1f - (0.6f * i / line.Count);
            Segment(b, line[i], line[i + 1], GlowWidth * weight * taper, Glow);
            Segment(b, line[i], line[i + 1], CoreWidth * weight * taper, Core);
        }
    }

    private static void Segment(MeshBuilder b, Vector3 from, Vector3 to, float width, Color32 color)
    {
        Vector3 along = to - from;
        Vector3 across = Vector3.Normalize(new Vector3(-along.Y, along.X, 0)) * (width * 0.5f);

        // Stretched a little past both ends, so neighbouring segments meet without a gap at the bends.
        Vector3 reach = Vector3.Normalize(along) * (width * 0.25f);
        b.Color = color;
        b.Quad(from - reach - across, from - reach + across, to + reach + across, to + reach - across, Vector3.UnitZ);
    }
}
