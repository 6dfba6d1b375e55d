/*
 * Looks for allocations in two passes. The first flies one mission with the sampler attached and
 * prints sampled types, frame sizes and new root objects, each from a later stretch of the same
 * flight. The second starts a fresh mission for a baseline and for each component kind found by
 * Kinds, switches that kind off, and ranks what is still allocated. Byte counts cover the calling
 * thread only. Run judges nothing and returns 0.
 */
using Drellmoor.Engine;
using Drellmoor.Engine.Core;

namespace Drellmoor.Bench;

/// <summary>
/// Where the mission's steady frames allocate: the types the runtime samples as allocated (one sample about
/// every 100 KB), then the bytes a frame with every component of one kind switched off, kind by kind.
/// Switching a kind off also stops what it would have caused (a gun that is off fires no bullets), which is
/// the point: the kinds whose absence saves the most are where to look.
/// </summary>
internal static class MissionAllocations
{
    private const int Warmup = 300;
    private const int Frames = 3600;

    public static int Run()
    {
        using (var sampler = new AllocationSampler())
        {
            MissionFlight flight = MissionFlight.Start(1920, 1080);
            Steps(flight, Warmup);
            // Sampling is on only around Measure, so start-up and warm-up stay out of the type
            // counts.
            sampler.Listening = true;
            double sampled = Measure(flight, 6 * Frames) / (6.0 * Frames);
            sampler.Listening = false;
            Console.WriteLine($"types sampled as allocated over {6 * Frames} frames ({sampled:0.#} B a frame):");
            Print(sampler.Counts(), 15);
            Console.WriteLine($"frames by bytes allocated, over {Frames} frames:");
            Print(FrameSizes(flight, out _), 15);
            Console.WriteLine($"objects made in {Frames} frames, by name:");
            Print(Spawns(flight), 15);
        }

        var savings = new List<(string Kind, double Bytes, int Frames)>();
        // The null put in front is the run with nothing switched off; it lands in savings[0],
        // where the printing below expects it.
        foreach (Type? kind in Kinds().Prepend(null))
        {
            MissionFlight flight = MissionFlight.Start(1920, 1080);
            if (kind != null)
            {
                // Switching off before the warm-up gives the mission 300 frames to settle without
                // this kind.
                SwitchOff(flight.Engine, kind);
            }

            Steps(flight, Warmup);
            Dictionary<string, int> sizes = FrameSizes(flight, out long total);
            // The key must match the text FrameSizes builds. If 3,500 of the 3,600 frames fall
            // under "0 B", 100 frames allocate.
            savings.Add((kind?.Name ?? "(nothing switched off)", total / (double)Frames, Frames - sizes.GetValueOrDefault("0 B")));
        }

        Console.WriteLine($"{Frames} frames after {Warmup}, in a fresh mission each, with one kind of component switched off (the 20 that save the most):");
        Console.WriteLine($"  {savings[0].Bytes,8:0.#} B a frame, {savings[0].Frames,4} frames allocate  {savings[0].Kind}");
        // The fewest bytes left means the most saved, hence the ascending order; ties go to the
        // kind that leaves fewer allocating frames.
        foreach ((string kind, double bytes, int frames) in savings.Skip(1).OrderBy(s => s.Bytes).ThenBy(s => s.Frames).Take(20))
        {
            Console.WriteLine($"  {bytes,8:0.#} B a frame, {frames,4} frames allocate  without {kind}");
        }

        return 0;
    }

    private static void Print(Dictionary<string, int> counts, int most)
    {
        foreach (KeyValuePair<string, int> c in counts.OrderByDescending(c => c.Value).Take(most))
        {
            Console.WriteLine($"  {c.Value,5} x {c.Key}");
        }
    }

    /// <summary>
    /// Groups frames by their exact byte count. The key string is made after the difference is
    /// taken and before the next reading, so this bookkeeping is not counted.
    /// </summary>
    private static Dictionary<string, int> FrameSizes(MissionFlight flight, out long total)
    {
        var sizes = new Dictionary<string, int>();
        total = 0;
        for (int i = 0; i < Frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            flight.Step(MissionFlight.FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            string size = $"{bytes} B";
            sizes[size] = sizes.GetValueOrDefault(size) + 1;
        }

        return sizes;
    }

    // Objects that appear at the top of the scene between frames: bullets, effects, wrecks.
    private static Dictionary<string, int> Spawns(MissionFlight flight)
    {
        // Roots already present are entered first, so only later ones count, each object once. The
        // scene is looked at after each step, so an object made and removed within one step is
        // missed.
        var seen = new HashSet<GameObject>(flight.Engine.Scenes.Active.RootObjects);
        var made = new Dictionary<string, int>();
        for (int i = 0; i < Frames; i++)
        {
            flight.Step(MissionFlight.FrameTime);
            foreach (GameObject root in flight.Engine.Scenes.Active.RootObjects)
            {
                if (seen.Add(root))
                {
                    made[root.Name] = made.GetValueOrDefault(root.Name) + 1;
                }
            }
        }

        return made;
    }

    private static void Steps(MissionFlight flight, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            flight.Step(MissionFlight.FrameTime);
        }
    }

    /// <summary>
    /// Returns the total for the whole stretch; the caller divides by the frame count.
    /// </summary>
    private static long Measure(MissionFlight flight, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(flight, frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Uses a mission of its own and lists the kinds present right after the start, so a kind that
    /// first appears during play gets no run.
    /// </summary>
    private static IEnumerable<Type> Kinds()
    {
        MissionFlight flight = MissionFlight.Start(1920, 1080);
        var kinds = new HashSet<Type>();
        foreach (Component c in AllComponents(flight.Engine))
        {
            kinds.Add(c.GetType());
        }

        return kinds.OrderBy(k => k.Name).ToList();
    }

    private static void SwitchOff(GameEngine engine, Type kind)
    {
        foreach (Component c in AllComponents(engine))
        {
            // The exact type is compared, so subclasses of the kind keep running, as do components
            // added after this call.
            if (c.GetType() == kind)
            {
                c.IsEnabled = false;
            }
        }
    }

    /// <summary>
    /// Walks the tree with its own stack and returns a finished list, so callers can change
    /// components without disturbing the walk.
    /// </summary>
    private static List<Component> AllComponents(GameEngine engine)
    {
        var all = new List<Component>();
        var stack = new Stack<Transform>();
        foreach (GameObject root in engine.Scenes.Active.RootObjects)
        {
            stack.Push(root.Transform);
        }

        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            all.AddRange(t.GameObject.Components);
            foreach (Transform child in t.Children)
            {
                stack.Push(child);
            }
        }

        return all;
    }
}
