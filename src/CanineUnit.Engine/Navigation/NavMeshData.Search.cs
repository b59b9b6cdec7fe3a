/*
 * Finds a route over the mesh's polygons with an A* search backed by a binary heap. InitSearch
 * sizes the per-polygon arrays from polys, so it must run before SearchCorridor, which pops the
 * cheapest polygon, relaxes its links and pushes the improved neighbours. The result stays in
 * corridor and corridorLinks until the next search overwrites them. Searches on one mesh share
 * this state, so they must not overlap.
 */
using System.Numerics;

namespace CanineUnit.Engine.Navigation;

public sealed partial class NavMeshData
{
    // A* state per polygon, reset by stamping rather than clearing.
    private float[] gCost = [];
    /// <summary>
    /// Where the best route so far enters each polygon; meaningful only while its openStamp equals
    /// stamp.
    /// </summary>
    private Vector3[] entry = [];
    private int[] cameFrom = [];
    private int[] viaLink = [];
    private int[] openStamp = [];
    private int[] closedStamp = [];
    private int stamp;
    private (float F, int Poly)[] heap = [];
    private int heapCount;
    private readonly List<int> corridor = new(64);
    /// <summary>
    /// Runs parallel to corridor: item i is the index in links of the link into corridor[i], −1 for
    /// the start.
    /// </summary>
    private readonly List<int> corridorLinks = new(64);

    private void InitSearch()
    {
        var n = polys.Length;
        gCost = new float[n];
        entry = new Vector3[n];
        cameFrom = new int[n];
        viaLink = new int[n];
        openStamp = new int[n];
        closedStamp = new int[n];
        // The floor of 16 matters because Push grows the heap by doubling, which would leave a
        // zero length at zero.
        heap = new (float, int)[Math.Max(16, n * 2)];
    }

    /// <summary>
    /// A* over polygons from start to goal; costs run from the point where a polygon was entered to the nearest
    /// point of the next portal. Leaves the polygons in <see cref="corridor"/> and returns true when the goal was
    /// reached; otherwise the corridor ends at the polygon that came closest.
    /// </summary>
    private bool SearchCorridor(int startPoly, Vector3 start, int goalPoly, Vector3 goal)
    {
        // New arrays hold 0 and the first search uses 1, so no polygon starts out as visited; the
        // wrap restores that state.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
        heapCount = 0;
        gCost[startPoly] = 0f;
        entry[startPoly] = start;
        cameFrom[startPoly] = -1;
        viaLink[startPoly] = -1;
        openStamp[startPoly] = stamp;
        Push(Vector3.Distance(start, goal), startPoly);
        var closest = startPoly;
        var closestH = float.MaxValue;
        var found = false;
        while (heapCount > 0)
        {
            var (f, p) = Pop();
            // Push never lowers a key in place, so an improved polygon sits in the heap more than
            // once; later copies end here.
            if (closedStamp[p] == stamp) continue;
            var g = gCost[p];
            if (f > g + Vector3.Distance(entry[p], goal) + 1e-3f) continue; // a stale entry
            closedStamp[p] = stamp;
            var h = Vector3.Distance(entry[p], goal);
            if (h < closestH) { closestH = h; closest = p; }
            if (p == goalPoly) { found = true; break; }
            var poly = polys[p];
            for (var k = poly.FirstLink; k < poly.FirstLink + poly.LinkCount; k++)
            {
                var link = links[k];
                var q = link.To;
                if (closedStamp[q] == stamp) continue;
                Vector3 arrive;
                float step;
                if (link.OffMesh)
                {
                    arrive = link.B;
                    step = Vector3.Distance(entry[p], link.A) + Vector3.Distance(link.A, link.B) * link.CostScale;
                }
                else
                {
                    arrive = ClosestOnSegment(entry[p], link.A, link.B);
                    step = Vector3.Distance(entry[p], arrive);
                }
                // Entering the goal polygon also pays the last leg. With g 5, 2 to the portal and
                // 3 on to the goal, ng is 10 and the remaining estimate is 0.
                if (q == goalPoly) step += Vector3.Distance(arrive, goal);
                var ng = g + step;
                if (openStamp[q] == stamp && ng >= gCost[q]) continue;
                openStamp[q] = stamp;
                gCost[q] = ng;
                entry[q] = q == goalPoly ? goal : arrive;
                cameFrom[q] = p;
                viaLink[q] = k;
                Push(ng + Vector3.Distance(entry[q], goal), q);
            }
        }
        corridor.Clear();
        corridorLinks.Clear();
        // Walks back from the end until the start's −1, hence the reversal below.
        for (var p = found ? goalPoly : closest; p >= 0; p = cameFrom[p])
        {
            corridor.Add(p);
            corridorLinks.Add(viaLink[p]);
        }
        corridor.Reverse();
        corridorLinks.Reverse();
        return found;
    }

    internal static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        if (l2 < 1e-12f) return a;
        // For a = (0,0,0), b = (4,0,0), p = (6,0,3) the ratio is 24 / 16 = 1.5, clamped to 1,
        // which gives b.
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
    }

    private void Push(float f, int poly)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (heap[parent].F <= f) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = (f, poly);
    }

    /// <summary>
    /// Needs heapCount above 0. The last item fills the gap left at the root, sinking below smaller
    /// children.
    /// </summary>
    private (float F, int Poly) Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].F < heap[child].F) child++;
            if (heap[child].F >= last.F) break;
            heap[i] = heap[child];
            i = child;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }
}
