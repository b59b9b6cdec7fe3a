/*
 * Overlays the navigation data on the main camera's picture: baked polygons with their outlines,
 * off-mesh links, and the paths and targets of agents and the level bot. DrawNavigation gathers
 * the data from the runtime and passes it to small shape helpers, which all end in Line or Quad,
 * where points are converted from engine space. It runs inside DrawCamera's 3D section, with depth
 * testing on and depth writes off, so walls hide the marks behind them. Shapes are lifted slightly
 * off the ground so that they do not flicker against it.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Navigation;
using CanineUnit.Game;
using Raylib_cs;

namespace CanineUnit.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Key that switches the navigation view on and off.</summary>
    public const string NavigationKey = "F4";

    /// <summary>
    /// Reused from frame to frame to save allocations, hence the Clear before each fill.
    /// </summary>
    private readonly List<NavMeshData> navMeshes = new();

    // One tint per baked agent size, and the marks drawn over them.
    private static readonly Raylib_cs.Color[] MeshFill = [new(40, 200, 230, 70), new(90, 230, 90, 70), new(230, 160, 60, 70)];
    /// <summary>
    /// Must be as long as MeshFill, since one tint index, wrapped by MeshFill's length, picks from
    /// both.
    /// </summary>
    private static readonly Raylib_cs.Color[] MeshEdge = [new(20, 120, 160, 200), new(40, 150, 40, 200), new(160, 100, 30, 200)];
    private static readonly Raylib_cs.Color LinkColor = new(230, 60, 200, 255);
    private static readonly Raylib_cs.Color AgentPathColor = new(250, 230, 40, 255);
    private static readonly Raylib_cs.Color BotPathColor = new(255, 120, 20, 255);
    private static readonly Raylib_cs.Color TargetColor = new(240, 40, 40, 255);

    /// <summary>Over the main camera's picture: each baked mesh, its off-mesh links, agents' and the bot's paths and targets.</summary>
    private void DrawNavigation(Runtime runtime)
    {
        if (runtime.Services.Get<NavMeshWorld>() is not { } world) return;
        navMeshes.Clear();
        world.CopyBakedTo(navMeshes);
        BeginUnlitImmediate();
        // Each mesh floats 0.03 above the one before, so overlapping ones stay apart: heights
        // 0.04, 0.07, 0.10. Tints repeat after three, so a fourth mesh takes the first tint at
        // 0.13.
        for (var m = 0; m < navMeshes.Count; m++) DrawMesh(navMeshes[m], 0.04f + 0.03f * m, m % MeshFill.Length);
        foreach (var agent in world.Agents)
        {
            if (agent.HasPath) DrawPath(agent.Path, agent.NextCornerIndex, agent.Position, AgentPathColor);
            Marker(agent.SteeringTarget, 0.15f, AgentPathColor);
            if (agent.HasPath) Marker(agent.Destination, 0.3f, TargetColor);
        }
        foreach (var root in runtime.Scenes.Active.Roots)
        {
            // Only roots of the active scene are looked at, and a bot without a dog has no
            // position to draw from.
            if (root.GetComponent<LevelBot>() is not { Dog: not null } bot) continue;
            // Starts at corner 1, so the line runs from where the dog stands now rather than from
            // the path's first corner.
            DrawPath(bot.Path, 1, bot.DogPosition, BotPathColor);
            // The diamond shows the task's reach, but never smaller than 0.3 so that it stays
            // visible.
            if (bot.Current?.NextBotTask(bot) is { } task) Marker(task.Target, MathF.Max(0.3f, task.Reach), TargetColor);
        }
        EndUnlitImmediate();
    }

    private static void DrawMesh(NavMeshData mesh, float lift, int tint)
    {
        var polys = mesh.Polygons;
        for (var i = 0; i < polys.Length; i++)
        {
            // The rectangle lies on the ground plane: its Y is the world's z, and the height comes
            // from Corner3.
            var (min, max) = mesh.PolygonRect(i);
            // Corners a hair inside, so each takes the height of its own polygon's cell.
            const float inset = 0.01f;
            var a = Corner3(mesh, i, min.X + inset, min.Y + inset, lift);
            var b = Corner3(mesh, i, max.X - inset, min.Y + inset, lift);
            var c = Corner3(mesh, i, max.X - inset, max.Y - inset, lift);
            var d = Corner3(mesh, i, min.X + inset, max.Y - inset, lift);
            Quad(a, b, c, d, MeshFill[tint]);
            Line(a, b, MeshEdge[tint]);
            Line(b, c, MeshEdge[tint]);
            Line(c, d, MeshEdge[tint]);
            Line(d, a, MeshEdge[tint]);
        }
        foreach (var link in mesh.Links)
        {
            if (!link.OffMesh) continue;
            var up = new Vector3(0f, 0.6f, 0f);
            // Two lines form a peak 0.6 above the midpoint, so a link stands out from the mesh.
            // Ends at heights 0 and 1 put the peak at 1.1.
            Line(link.A + up * 0.1f, (link.A + link.B) * 0.5f + up, LinkColor);
            Line((link.A + link.B) * 0.5f + up, link.B + up * 0.1f, LinkColor);
        }
    }

    private static Vector3 Corner3(NavMeshData mesh, int poly, float x, float z, float lift) => new(x, mesh.HeightAt(poly, x, z) + lift, z);

    /// <summary>
    /// Draws from the given position through the corners still ahead, starting at next.
    /// </summary>
    private static void DrawPath(NavMeshPath path, int next, Vector3 from, Raylib_cs.Color color)
    {
        var corners = path.Corners;
        // Also protects the Clamp below, which throws when its upper bound, Count - 1, is under 1.
        if (corners.Count < 2) return;
        var lift = new Vector3(0f, 0.12f, 0f);
        var prev = from;
        // An index out of range is pulled in: with 5 corners, 0 becomes 1 and 9 becomes 4, leaving
        // just the last leg.
        for (var i = Math.Clamp(next, 1, corners.Count - 1); i < corners.Count; i++)
        {
            Line(prev + lift, corners[i] + lift, color);
            prev = corners[i];
        }
    }

    /// <summary>A flat diamond with a post, standing on the point.</summary>
    private static void Marker(Vector3 at, float size, Raylib_cs.Color color)
    {
        var y = new Vector3(0f, 0.1f, 0f);
        // Size is the distance from centre to tip, so 0.3 makes a diamond 0.6 across.
        Vector3 n = at + y + new Vector3(0, 0, size), e = at + y + new Vector3(size, 0, 0), s = at + y - new Vector3(0, 0, size), w = at + y - new Vector3(size, 0, 0);
        Line(n, e, color);
        Line(e, s, color);
        Line(s, w, color);
        Line(w, n, color);
        Line(at, at + new Vector3(0f, 1f, 0f), color);
    }

    private static void Line(Vector3 a, Vector3 b, Raylib_cs.Color color)
    {
        // Asked before Begin, so a full batch is flushed between primitives and not in the middle
        // of one.
        Rlgl.CheckRenderBatchLimit(2);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var p = GlSpace.Point(a);
        var q = GlSpace.Point(b);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
        Rlgl.End();
    }

    /// <summary>
    /// The points must go round the outline in order; either direction works, as culling is off
    /// here.
    /// </summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var v in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            var p = GlSpace.Point(v);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }
}
