/*
 * Builds small objects around four showcase helpers, runs a frame so that they do their work, and
 * compares the resulting geometry or material settings with values computed by hand. The light
 * cone and the drawn route are also changed after the first frame, to show that they follow their
 * sources on the next one. The curve function is called directly, without a frame. The last test
 * leaves the fixtures and looks for the cone and the path in a real level.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Game.Tests.Showcase;

/// <summary>The light cone, the way-point curve and line, and the render-queue setter, on small fixtures.</summary>
public sealed class MeshHelperTests : IDisposable
{
    private readonly Runtime rt = new(6);

    public void Dispose() => rt.Dispose();

    /// <summary>
    /// The light and the mesh renderer are in place before the cone is added, and the frame at the
    /// end lets it read the light and build its mesh.
    /// </summary>
    private (VolumtericLightMesh Cone, Light Light, MeshRenderer Holder) Searchlight(LightType type = LightType.Spot, float angle = 30f, float range = 10f)
    {
        var go = new GameObject("Searchlight");
        var light = go.AddComponent<Light>();
        light.Type = type;
        light.SpotAngle = angle;
        light.Range = range;
        light.Color = new Color(1f, 0.9f, 0.6f, 0.8f);
        var holder = go.AddComponent<MeshRenderer>();
        var cone = go.AddComponent<VolumtericLightMesh>();
        rt.Frame(1f / 60f);
        return (cone, light, holder);
    }

    [Fact]
    public void The_cone_has_five_vertices_four_sides_and_reaches_the_light_s_range_at_its_angle()
    {
        var (cone, light, holder) = Searchlight(LightType.Point);
        Assert.Equal(LightType.Spot, light.Type);   // a light that is not a spot becomes one
        var mesh = cone._mesh!;
        Assert.Same(mesh, holder.Mesh);
        Assert.Equal(PrimitiveShape.Custom, holder.Shape);
        Assert.Equal(5, mesh.Vertices.Length);
        // Each side joins the tip, vertex 0, to two neighbouring far corners, and the fourth wraps
        // from 4 back to 1. There are no triangles across the far end.
        Assert.Equal([0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1], mesh.Indices);
        // The spot angle is the full opening, so half of 30 degrees is used: tan(15°) × 10 is
        // about 2.68.
        var h = MathF.Tan(15f * MathF.PI / 180f) * 10f;
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        Assert.Equal(new Vector3(h, h, 10), mesh.Vertices[1]);
        Assert.Equal(new Vector3(-h, -h, 10), mesh.Vertices[3]);
        Assert.Equal(new Vector3(-h, -h, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(h, h, 10), mesh.Bounds.Max);
        // The tip takes a quarter of the light's alpha, 0.8 × 0.25 = 0.2, and the far corners have
        // none, so the beam fades out along its length.
        Assert.Equal(0.8f * 0.25f, mesh.Colors[0].A, 4);
        Assert.Equal(new Color(1f, 0.9f, 0.6f, 0f), mesh.Colors[2]);
    }

    [Fact]
    public void The_cone_follows_the_light_in_the_same_mesh_and_a_zero_angle_closes_it_onto_the_axis()
    {
        var (cone, light, _) = Searchlight();
        var mesh = cone._mesh!;
        var version = mesh.Version;
        rt.Frame(1f / 60f);
        Assert.Equal(version, mesh.Version);   // nothing changed, nothing to upload
        light.SpotAngle = 0f;
        light.Range = 4f;
        rt.Frame(1f / 60f);
        Assert.Same(mesh, cone._mesh);
        Assert.NotEqual(version, mesh.Version);
        // The tangent of zero is zero, which puts all four far corners on the same point at the
        // new range.
        Assert.All(mesh.Vertices.Skip(1), v => Assert.Equal(new Vector3(0, 0, 4), v));
    }

    private static GameObject[] Points(params Vector3[] at) =>
        at.Select((p, i) => { var go = new GameObject($"P{i}"); go.Transform.Position = p; return go; }).ToArray();

    [Fact]
    public void The_curve_is_the_quadratic_of_the_last_three_way_points_and_zero_with_fewer()
    {
        var p = Points(new(9, 9, 9), new(0, 0, 0), new(4, 0, 4), new(8, 0, 0));
        // Two points are too few for a quadratic, so the result is zero and not an exception.
        Assert.Equal(Vector3.Zero, Bezier.GetPoint(p[..2], 0.5f));
        Assert.Equal(new Vector3(0, 0, 0), Bezier.GetPoint(p, 0f));
        // The weights at 0.5 are 0.25, 0.5 and 0.25: half of (4, 0, 4) plus a quarter of (8, 0, 0)
        // is (4, 0, 2). The point at (9, 9, 9) would pull this off if it were used.
        Assert.Equal(new Vector3(4, 0, 2), Bezier.GetPoint(p, 0.5f));
        Assert.Equal(new Vector3(8, 0, 0), Bezier.GetPoint(p, 1f));
    }

    [Fact]
    public void The_line_keeps_its_way_points_draws_the_route_evenly_and_follows_a_moved_point()
    {
        var go = new GameObject("Path");
        go.Transform.Position = new Vector3(1, 0, 2);
        var line = go.AddComponent<DrawLine>();
        Assert.Equal(new Vector3(1, 0, 2), line.GetPoint(0.3f));   // fewer than three way-points: the object itself
        var points = Points(new(0, 0, 0), new(12, 0, 0), new(12, 0, 12), new(0, 0, 12));
        line.wayPoints.AddRange(points);
        line.spacing = 0.5f;
        rt.Frame(1f / 60f);

        // Drawing must leave the list as it was given, without adding a closing point to it.
        Assert.Equal(4, line.wayPoints.Count);
        var drawn = go.GetComponent<LineRenderer>()!.Positions;
        Assert.True(drawn.Length > 60, $"{drawn.Length} points");
        // The route is a closed loop, so its last drawn point repeats the first.
        Assert.Equal(drawn[0], drawn[^1]);
        // The way-points lie at height 0 and the line is drawn 0.2 above them.
        Assert.All(drawn, d => Assert.Equal(0.2f, d.Y, 4));
        var gaps = drawn.Zip(drawn.Skip(1), Vector3.Distance).ToArray();
        // The spacing is an upper limit: gaps may fall up to a tenth short of 0.5 but not exceed
        // it.
        Assert.All(gaps, g => Assert.InRange(g, 0.45f, 0.5f));

        var length = line.RouteLength;
        // Pulling one corner of the square outwards lengthens the route, and the next frame has to
        // notice without being told.
        points[2].Transform.Position = new Vector3(20, 0, 20);
        rt.Frame(1f / 60f);
        Assert.True(line.RouteLength > length + 5f);
    }

    // Two materials; the setter's queue, then its list; what each material ends with.
    public static TheoryData<int, int[], int, int> Queues => new()
    {
        { 3100, [], 3100, -1 },             // an empty list: only the first material takes the queue
        { 1, [2500, 3200], 2500, 3200 },    // the list wins for the first material too
        { 1, [2900, 3000, 3100], 2900, 3000 },
        { 1, [2450], 2450, -1 },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Render_queues_go_onto_the_shared_materials_in_order(int queue, int[] queues, int first, int second)
    {
        var go = new GameObject("Glass");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Materials = [new Material("A", Color.White), new Material("B", Color.White)];
        var setter = go.AddComponent<SetRenderQueue>();
        setter.queue = queue;
        setter.queues = queues;
        rt.Frame(1f / 60f);
        Assert.Equal(first, renderer.Materials[0].RenderQueue);
        // A material that was given no queue reports -1. With three queues for two materials, the
        // third entry is simply not used.
        Assert.Equal(second, renderer.Materials[1].RenderQueue);
    }

    [Fact]
    public void Level_16_has_its_searchlight_cone_and_its_patrol_path_drawn()
    {
        // Declared before the run so that it is disposed after it, once the game has stopped using
        // the folder.
        using var saves = new Menus.SaveFolder();
        using var run = new GameTestRun(saves.Path, GameScenes.MainMenu);
        run.Choose(1, 16);
        run.LoadGameplay();
        run.Frames(2);
        var cone = run.Get<VolumtericLightMesh>();
        Assert.True(cone.GameObject.ActiveInHierarchy);
        Assert.Equal(5, cone._mesh!.Vertices.Length);
        Assert.Equal(3100, cone.GetComponent<MeshRenderer>()!.Materials[0].Queue);
        var path = run.Get<DrawLine>();
        Assert.Equal(6, path.wayPoints.Count);
        Assert.True(path.GetComponent<LineRenderer>()!.PositionCount > 50);
    }
}
