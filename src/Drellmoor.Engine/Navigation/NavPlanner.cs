/*
 * Turns a start and a goal into corner points for NavAgent, which calls For and then Plan. Plan's
 * steps have a fixed order, as later ones read what earlier ones left in the fields: Layout sets
 * the grid's size and origin, Grow fits the buffers, ground heights are sampled, BlockObstacles
 * marks cells, Search and Trace yield the cell path and Smooth writes the corners. Cells are
 * numbered row by row as (j * nx) + i, with i along x and j along z, and a Vector2's Y holds world
 * z. The next plan overwrites these fields, so only the caller's list keeps a result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Drellmoor.Engine.Core;
using Drellmoor.Engine.Physics;

namespace Drellmoor.Engine.Navigation;

/// <summary>
/// Plans walks on a grid laid over the ground between start and goal: cells a static collider reaches into
/// (within the walker's radius and height) are blocked; A* with eight neighbours finds the cells, then the
/// path is pulled straight wherever the grid sees through. One planner per physics world shares its buffers.
/// </summary>
internal sealed class NavPlanner
{
    /// <summary>Cells per plan at most; larger areas get coarser cells.</summary>
    internal const int MaxCells = 256 * 256;

    private const float Sqrt2 = 1.41421356f;
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep its physics world alive.
    /// </summary>
    private static readonly ConditionalWeakTable<PhysicsWorld, NavPlanner> Planners = new();

    private readonly List<ColliderPart> obstacles = new();
    private readonly List<int> cellPath = new();
    /// <summary>
    /// The arrays may be longer than the current grid; only the first nx * nz entries belong to the
    /// plan at hand.
    /// </summary>
    private float[] ground = [];
    private bool[] blocked = [];
    private float[] cost = [];
    private int[] parent = [];
    /// <summary>
    /// 0 is unseen, 1 is queued and 2 is settled. Cost and parent hold leftovers of earlier plans
    /// wherever this is 0.
    /// </summary>
    private byte[] state = [];
    private int[] heap = [];
    private float[] heapKey = [];
    private int heapCount;
    private int nx;
    private int nz;
    private float cell;
    private Vector2 origin;

    /// <summary>The planner of one physics world.</summary>
    public static NavPlanner For(PhysicsWorld physics) => Planners.GetValue(physics, static _ => new NavPlanner());

    /// <summary>
    /// Fills <paramref name="path"/> with corner points from start to goal (or to the reachable cell nearest the
    /// goal), y on the ground. Returns false when the walker has no free cell to start from.
    /// </summary>
    public bool Plan(PhysicsWorld physics, NavAgent agent, Vector3 start, Vector3 goal, float flatY, List<Vector3> path, out bool reached)
    {
        path.Clear();
        reached = false;
        physics.Refresh();
        float radius = agent.Radius;
        Layout(start, goal, radius, agent.CellSize);
        int count = nx * nz;
        Grow(count);
        // The lowest and highest ground bound the height range in which BlockObstacles asks for
        // colliders.
        float low = float.MaxValue;
        float high = float.MinValue;
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                Vector2 c = Center(i, j);
                float g = physics.TryGetGroundHeight(c.X, c.Y, out float h) ? h : flatY;
                ground[(j * nx) + i] = g;
                low = MathF.Min(low, g);
                high = MathF.Max(high, g);
            }
        }

        Array.Clear(blocked, 0, count);
        BlockObstacles(physics, agent, low, high);

        // A start inside an obstacle's padding still gets a way, from a free cell close by; only a
        // fully blocked grid fails here.
        int from = NearestFree(CellOf(start));
        if (from < 0)
        {
            return false;
        }

        // The goal's cell is not moved when blocked: Search then cannot enter it and returns the
        // closest cell it settled.
        int to = CellOf(goal);
        int best = Search(from, to, new Vector2(goal.X, goal.Z));
        reached = best == to;
        Trace(best);
        Smooth(path, reached ? goal : CellCenter3(best), start);
        return true;
    }

    /// <summary>Ground height under a point: the first terrain covering it, else the given flat height.</summary>
    public static float GroundAt(PhysicsWorld physics, float x, float z, float flatY) =>
        physics.TryGetGroundHeight(x, z, out float h) ? h : flatY;

    /// <summary>
    /// Leaves room for detours: the margin is half the longer span, at least 8, plus two radii.
    /// From (0, 0) to (10, 0) with radius 0.5 and cells of 0.5 it is 9, so the area is 28 by 18 and
    /// the grid 56 by 36 cells.
    /// </summary>
    private void Layout(Vector3 start, Vector3 goal, float radius, float cellSize)
    {
        var a = new Vector2(start.X, start.Z);
        var b = new Vector2(goal.X, goal.Z);
        Vector2 span = Vector2.Abs(b - a);
        float margin = MathF.Max(8f, 0.5f * MathF.Max(span.X, span.Y)) + (2 * radius);
        Vector2 min = Vector2.Min(a, b) - new Vector2(margin);
        Vector2 max = Vector2.Max(a, b) + new Vector2(margin);
        Vector2 size = max - min;
        cell = MathF.Max(cellSize, 0.05f);
        if ((size.X / cell) * (size.Y / cell) > MaxCells)
        {
            // Spreads MaxCells over the area; the extra 1% makes up for rounding both counts up.
            // An area of 2002 by 1002 gets cells of about 5.59, giving 359 * 180 = 64620 cells.
            cell = MathF.Sqrt(size.X * size.Y / MaxCells) * 1.01f;
        }

        nx = System.Math.Max(2, (int)MathF.Ceiling(size.X / cell));
        nz = System.Math.Max(2, (int)MathF.Ceiling(size.Y / cell));
        origin = min;
    }

    /// <summary>
    /// Ground's length stands for all the buffers, since they are replaced together. Old contents
    /// can be dropped because a plan refills or resets what it reads.
    /// </summary>
    private void Grow(int count)
    {
        if (ground.Length >= count)
        {
            return;
        }

        ground = new float[count];
        blocked = new bool[count];
        cost = new float[count];
        parent = new int[count];
        state = new byte[count];
        heap = new int[count];
        heapKey = new float[count];
    }

    private void BlockObstacles(PhysicsWorld physics, NavAgent agent, float low, float high)
    {
        float radius = agent.Radius;
        float step = agent.StepHeight;
        // Staying above the step height keeps the tested slab from having zero or negative
        // thickness.
        float height = MathF.Max(agent.Height, step + 0.01f);
        var min = new Vector3(origin.X, low + step, origin.Y);
        var max = new Vector3(origin.X + (nx * cell), high + height, origin.Y + (nz * cell));
        physics.CollectStaticParts(min, max, obstacles);
        // A quarter cell on top of the radius allows for the walker passing beside the cell's
        // centre.
        float pad = radius + (cell * 0.25f);
        Transform self = agent.Transform;
        for (int o = 0; o < obstacles.Count; o++)
        {
            ColliderPart part = obstacles[o];
            // Colliders below the agent's own transform would otherwise block the ground it stands
            // on.
            if (part.Collider.Transform.IsChildOf(self))
            {
                continue;
            }

            Jitter2.LinearMath.JBoundingBox box = part.WorldBoundingBox;
            // Only cells near the part's bounds are visited. For bounds beside the grid the
            // clamped range is empty and the loops do nothing.
            int i0 = System.Math.Max(0, (int)MathF.Floor((box.Min.X - pad - origin.X) / cell));
            int j0 = System.Math.Max(0, (int)MathF.Floor((box.Min.Z - pad - origin.Y) / cell));
            int i1 = System.Math.Min(nx - 1, (int)MathF.Floor((box.Max.X + pad - origin.X) / cell));
            int j1 = System.Math.Min(nz - 1, (int)MathF.Floor((box.Max.Z + pad - origin.Y) / cell));
            for (int j = j0; j <= j1; j++)
            {
                for (int i = i0; i <= i1; i++)
                {
                    int k = (j * nx) + i;
                    // This also protects the result: the assignment below would free the cell
                    // again if a later part missed it.
                    if (blocked[k])
                    {
                        continue;
                    }

                    float g = ground[k];
                    // A cheap height check before the exact overlap test: the part ends below
                    // stepping height or starts above the walker's head over this cell's ground.
                    if (box.Max.Y < g + step || box.Min.Y > g + height)
                    {
                        continue;
                    }

                    Vector2 c = Center(i, j);
                    // The tested box spans from step to height above the ground. With 0.3 and 2
                    // its centre is 1.15 up and its half height 0.85.
                    var center = new Vector3(c.X, g + ((step + height) * 0.5f), c.Y);
                    var half = new Vector3(pad, (height - step) * 0.5f, pad);
                    blocked[k] = PhysicsWorld.Overlaps(part, center, half);
                }
            }
        }

        // The planner outlives the plan, so it must not hold on to colliders.
        obstacles.Clear();
    }

    /// <summary>The free cell nearest a blocked start, looking outwards ring by ring.</summary>
    private int NearestFree(int k)
    {
        if (!blocked[k])
        {
            return k;
        }

        int ci = k % nx;
        int cj = k / nx;
        int rings = System.Math.Max(nx, nz);
        // The first ring with a free cell ends the search; within it the smallest squared distance
        // wins, so a straight neighbour (1) beats a diagonal one (2). No cell lies farther out
        // than the longer side minus one.
        for (int r = 1; r < rings; r++)
        {
            int found = -1;
            float bestDistance = float.MaxValue;
            for (int j = cj - r; j <= cj + r; j++)
            {
                for (int i = ci - r; i <= ci + r; i++)
                {
                    if ((System.Math.Abs(i - ci) != r && System.Math.Abs(j - cj) != r) || i < 0 || j < 0 || i >= nx || j >= nz)
                    {
                        continue;
                    }

                    int n = (j * nx) + i;
                    float d = ((i - ci) * (i - ci)) + ((j - cj) * (j - cj));
                    if (!blocked[n] && d < bestDistance)
                    {
                        bestDistance = d;
                        found = n;
                    }
                }
            }

            if (found >= 0)
            {
                return found;
            }
        }

        return -1;
    }

    /// <summary>A* from one cell to another; the goal when reached, else the reached cell nearest the goal point.</summary>
    private int Search(int from, int to, Vector2 goal)
    {
        int count = nx * nz;
        Array.Clear(state, 0, count);
        heapCount = 0;
        int gi = to % nx;
        int gj = to / nx;
        cost[from] = 0;
        parent[from] = -1;
        state[from] = 1;
        Push(from, Heuristic(from, gi, gj));
        int best = from;
        float bestDistance = Vector2.DistanceSquared(Center(from % nx, from / nx), goal);
        while (heapCount > 0)
        {
            int k = Pop();
            // A cell is queued again each time a cheaper way to it turns up; once its cheapest
            // entry has settled it, the others are skipped here.
            if (state[k] == 2)
            {
                continue;
            }

            state[k] = 2;
            float distance = Vector2.DistanceSquared(Center(k % nx, k / nx), goal);
            // Tracks the fallback end while searching. Among cells equally near the goal, the one
            // cheaper to walk to wins.
            if (distance < bestDistance || (distance == bestDistance && cost[k] < cost[best]))
            {
                bestDistance = distance;
                best = k;
            }

            if (k == to)
            {
                return to;
            }

            int i = k % nx;
            int j = k / nx;
            for (int dj = -1; dj <= 1; dj++)
            {
                for (int di = -1; di <= 1; di++)
                {
                    if (di == 0 && dj == 0)
                    {
                        continue;
                    }

                    int ni = i + di;
                    int nj = j + dj;
                    if (ni < 0 || nj < 0 || ni >= nx || nj >= nz)
                    {
                        continue;
                    }

                    int n = (nj * nx) + ni;
                    if (blocked[n] || state[n] == 2)
                    {
                        continue;
                    }

                    // No cutting corners past a blocked cell.
                    if (di != 0 && dj != 0 && (blocked[(j * nx) + ni] || blocked[(nj * nx) + i]))
                    {
                        continue;
                    }

                    float g = cost[k] + (di != 0 && dj != 0 ? Sqrt2 : 1f);
                    // The state check comes first because the cost of an unseen cell is stale.
                    if (state[n] == 0 || g < cost[n])
                    {
                        cost[n] = g;
                        parent[n] = k;
                        state[n] = 1;
                        Push(n, g + Heuristic(n, gi, gj));
                    }
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Cost in cells on an empty grid: diagonal steps for the shorter offset, straight ones for the
    /// rest. Offsets 5 and 2 give 5 + 0.414 * 2 = 5.83. Obstacles only lengthen a way, so this does
    /// not overestimate, which lets settled cells stay settled.
    /// </summary>
    private float Heuristic(int k, int gi, int gj)
    {
        int dx = System.Math.Abs((k % nx) - gi);
        int dz = System.Math.Abs((k / nx) - gj);
        return System.Math.Max(dx, dz) + ((Sqrt2 - 1) * System.Math.Min(dx, dz));
    }

    /// <summary>
    /// Follows the parents back to the start cell, whose parent is -1, then reverses so that the
    /// start comes first.
    /// </summary>
    private void Trace(int last)
    {
        cellPath.Clear();
        for (int k = last; k >= 0; k = parent[k])
        {
            cellPath.Add(k);
        }

        cellPath.Reverse();
    }

    /// <summary>Corner points: from each corner, on along the cells while the line stays clear.</summary>
    private void Smooth(List<Vector3> path, Vector3 end, Vector3 start)
    {
        // Candidates: the centres after the first cell, with the end point in place of the last centre.
        int candidates = cellPath.Count;
        // Lines begin at the true start point, not at its cell's centre. If that point is in a
        // blocked cell, Clear fails at once and the next cell on the path becomes the first
        // corner.
        var anchor = new Vector2(start.X, start.Z);
        int at = 1;
        while (true)
        {
            // The next cell is taken without a line test, so each round advances. A path of one
            // cell gives index 0, which Candidate maps to the end point.
            int k = System.Math.Min(at, candidates - 1);
            while (k + 1 < candidates && Clear(anchor, Candidate(k + 1, end)))
            {
                k++;
            }

            Vector2 corner = Candidate(k, end);
            if (k >= candidates - 1)
            {
                path.Add(end);
                return;
            }

            path.Add(new Vector3(corner.X, ground[cellPath[k]], corner.Y));
            anchor = corner;
            at = k + 1;
        }
    }

    private Vector2 Candidate(int k, Vector3 end)
    {
        if (k >= cellPath.Count - 1)
        {
            return new Vector2(end.X, end.Z);
        }

        int c = cellPath[k];
        return Center(c % nx, c / nx);
    }

    /// <summary>Whether the straight line between two points crosses only free cells.</summary>
    private bool Clear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        // Samples lie at most a quarter cell apart: a length of 3 with cells of 0.5 takes 24
        // steps. At least one step avoids dividing by zero when both points coincide.
        int samples = System.Math.Max(1, (int)MathF.Ceiling(length / (cell * 0.25f)));
        for (int s = 0; s <= samples; s++)
        {
            Vector2 p = Vector2.Lerp(a, b, s / (float)samples);
            // Floor, as a plain cast would round -0.3 to 0 and count a point outside the grid as
            // inside.
            int i = (int)MathF.Floor((p.X - origin.X) / cell);
            int j = (int)MathF.Floor((p.Y - origin.Y) / cell);
            if (i < 0 || j < 0 || i >= nx || j >= nz || blocked[(j * nx) + i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Clamping gives a point beyond the grid the nearest border cell, so the index is valid for
    /// the buffers.
    /// </summary>
    private int CellOf(Vector3 p)
    {
        int i = System.Math.Clamp((int)MathF.Floor((p.X - origin.X) / cell), 0, nx - 1);
        int j = System.Math.Clamp((int)MathF.Floor((p.Z - origin.Y) / cell), 0, nz - 1);
        return (j * nx) + i;
    }

    private Vector2 Center(int i, int j) => new(origin.X + ((i + 0.5f) * cell), origin.Y + ((j + 0.5f) * cell));

    private Vector3 CellCenter3(int k)
    {
        Vector2 c = Center(k % nx, k / nx);
        return new Vector3(c.X, ground[k], c.Y);
    }

    /// <summary>
    /// Binary min-heap on key: the parent of i is (i - 1) &gt;&gt; 1. Larger parents move down
    /// until the new node's slot is found.
    /// </summary>
    private void Push(int node, float key)
    {
        // Repeated entries for a cell can outnumber the cells, so the size Grow chose may not be
        // enough.
        if (heapCount == heap.Length)
        {
            Array.Resize(ref heap, System.Math.Max(16, heap.Length * 2));
            Array.Resize(ref heapKey, heap.Length);
        }

        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key)
            {
                break;
            }

            heap[i] = heap[up];
            heapKey[i] = heapKey[up];
            i = up;
        }

        heap[i] = node;
        heapKey[i] = key;
    }

    /// <summary>
    /// Needs a non-empty heap, which Search checks. The last entry refills the root's gap, sinking
    /// while its smaller child has a lower key.
    /// </summary>
    private int Pop()
    {
        int top = heap[0];
        int last = --heapCount;
        if (last > 0)
        {
            int node = heap[last];
            float key = heapKey[last];
            int i = 0;
            while (true)
            {
                int child = (2 * i) + 1;
                if (child >= last)
                {
                    break;
                }

                if (child + 1 < last && heapKey[child + 1] < heapKey[child])
                {
                    child++;
                }

                if (heapKey[child] >= key)
                {
                    break;
                }

                heap[i] = heap[child];
                heapKey[i] = heapKey[child];
                i = child;
            }

            heap[i] = node;
            heapKey[i] = key;
        }

        return top;
    }
}
