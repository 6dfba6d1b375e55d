/*
 * Times a physics step by filling a fresh engine world with bodies, stepping it a fixed number of
 * times and sorting the durations. Run prints the figures and turns the median into an exit code,
 * while MedianStep only returns the median. Both call Simulate twice and drop the first result.
 * Simulate loads a scene whose content comes from Build, and the fixed seeds give the same layout
 * for the same body count, so runs can be compared.
 */
using System.Diagnostics;
using System.Numerics;
using Drellmoor.Engine;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Bench;

/// <summary>Physics step cost: dynamic bodies (500 unless the command line or a growth table asks otherwise) dropped onto a 128 x 128 height-field terrain, from the drop until they rest.</summary>
internal static class PhysicsStep
{
    private const int Bodies = 500;
    private const int Samples = 128;
    private const float Step = 0.02f;
    private const int WarmupSteps = 200;
    private const int MeasuredSteps = 500;
    /// <summary>
    /// Simulate must run at least this many steps: it starts counting allocations this far from the
    /// end, and Run slices the same tail off the times.
    /// </summary>
    private const int RestingSteps = 100;
    private const double BudgetMs = 2.0;

    /// <summary>
    /// Returns 0 when the median is within the budget and 1 when it is over; p95 and the maximum
    /// are printed but don't affect the result.
    /// </summary>
    public static int Run(int bodies = Bodies)
    {
        // A first run lets the JIT settle; the figures come from a fresh world.
        Simulate(bodies, WarmupSteps, out _, out _, out _);
        double[] times = Simulate(bodies, MeasuredSteps, out long restingBytes, out int awake, out int bodyCount);

        // Sorts a copy, because the resting figures below need the times still in step order.
        double[] sorted = (double[])times.Clone();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        // With 500 steps this is index 475, so 24 steps are slower or equal.
        double p95 = sorted[(int)(sorted.Length * 0.95)];
        double[] resting = times[^RestingSteps..];
        Array.Sort(resting);
        Console.WriteLine(
            $"physics step, {bodies} bodies on a {Samples}x{Samples} height field ({bodyCount} bodies in the world): " +
            $"median {median:0.000} ms/step, p95 {p95:0.000} ms, max {sorted[^1]:0.000} ms over {MeasuredSteps} steps of {Step} s");
        Console.WriteLine(
            $"last {RestingSteps} steps: median {resting[RestingSteps / 2]:0.000} ms, {awake} bodies still awake, " +
            $"{restingBytes / (double)RestingSteps:0.#} bytes allocated/step");
        bool ok = median <= BudgetMs;
        Console.WriteLine(ok ? $"within budget ({BudgetMs} ms per step)" : $"OVER BUDGET ({BudgetMs} ms per step)");
        return ok ? 0 : 1;
    }

    /// <summary>Median milliseconds of a step with the given number of bodies dropped on the terrain, over the drop and the settling.</summary>
    public static double MedianStep(int bodies)
    {
        Simulate(bodies, WarmupSteps, out _, out _, out _);
        double[] times = Simulate(bodies, MeasuredSteps, out _, out _, out _);
        Array.Sort(times);
        return times[times.Length / 2];
    }

    /// <summary>
    /// Returns the milliseconds of each step in step order. The out values describe the end of the
    /// run: bytes allocated over the last RestingSteps steps, bodies not asleep, and all bodies in
    /// the world.
    /// </summary>
    private static double[] Simulate(int count, int steps, out long restingBytes, out int awake, out int bodyCount)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 });
        var rigidbodies = new List<Rigidbody>();
        engine.Scenes.Register(new SceneDefinition("bench", s => Build(s, count, rigidbodies)));
        engine.Scenes.LoadImmediately("bench");
        PhysicsWorld physics = engine.Physics;
        var times = new double[steps];
        restingBytes = 0;
        long before = 0;
        for (int i = 0; i < steps; i++)
        {
            // With 500 steps the count starts before step 400, when most of the drop should be
            // over.
            if (i == steps - RestingSteps)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            long start = Stopwatch.GetTimestamp();
            physics.Step(Step);
            // Contact dispatch is inside the timed span, so its cost is part of the step.
            physics.DispatchContacts();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // Read before the counting below, whose own allocations would otherwise be included. Only
        // this thread's allocations are seen.
        restingBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        awake = rigidbodies.Count(rb => !rb.IsSleeping);
        bodyCount = physics.BodyCount;
        physics.Dispose();
        return times;
    }

    /// <summary>
    /// Stays within 3.1 of zero (2.5 + 0.6). The height field and the drop heights share it, so
    /// bodies start above the surface.
    /// </summary>
    private static float Ground(float x, float z) =>
        (2.5f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f)) + (0.6f * MathF.Sin((x + z) * 0.21f));

    private static void Build(Scene scene, int count, List<Rigidbody> rigidbodies)
    {
        GameObject ground = scene.CreateObject("terrain");
        ground.AddComponent<TerrainCollider>().HeightField = HeightField.FromFunction(Samples, Samples, 2f, Vector3.Zero, Ground);

        // A square grid over the terrain, as dense as the count asks.
        var rng = new Random(7);
        // 500 bodies give a side of 23 and a spacing of about 9.8; body 30 lands in column 7, row
        // 1.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = 226f / side;
        for (int i = 0; i < count; i++)
        {
            // All random draws come from one sequence, so adding, removing or reordering a draw
            // moves every later body and changes the figures.
            float x = 14 + ((i % side) * spacing) + ((float)rng.NextDouble() * 2);
            float z = 14 + ((i / side) * spacing) + ((float)rng.NextDouble() * 2);
            GameObject o = scene.CreateObject($"body{i}");
            o.Transform.Position = new Vector3(x, Ground(x, z) + 2 + ((float)rng.NextDouble() * 10), z);
            o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 6, (float)rng.NextDouble(), 0);
            if (i % 2 == 0)
            {
                o.AddComponent<SphereCollider>().Radius = 0.4f + ((float)rng.NextDouble() * 0.3f);
            }
            else
            {
                o.AddComponent<BoxCollider>().Size = new Vector3(0.8f + (float)rng.NextDouble(), 0.6f, 0.8f + (float)rng.NextDouble());
            }

            rigidbodies.Add(o.AddComponent<Rigidbody>());
        }
    }
}
