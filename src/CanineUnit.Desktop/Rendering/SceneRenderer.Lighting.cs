/*
 * Turns the runtime's lights and the scene settings into the FrameLighting object that both lit
 * shaders read for every camera of the frame. Draw calls PrepareLighting once, before the shadow
 * pass, because its Shadows flag decides whether that pass runs and its returned direction aims
 * the shadow map. Point and spot lights are chosen around the main camera, so further cameras
 * share the same choice.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.Rendering;

namespace CanineUnit.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>Fills the frame's lighting from the sun light (or the scene's sun), ambient, fog and nearby lights; returns the sun's engine direction.</summary>
    private Vector3 PrepareLighting(RenderWorld world, SceneSettings scene, Camera main)
    {
        var sun = world.Sun;
        var direction = sun is not null ? sun.Transform.Forward : scene.SunDirection;
        // A zero vector cannot be normalised, so a missing direction becomes straight down.
        direction = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        lighting.SunDirection = GlSpace.Point(direction);
        lighting.SunColor = sun is not null ? GlSpace.Vec3(sun.Color, sun.Intensity) : GlSpace.Vec3(scene.SunColor);
        lighting.Ambient = GlSpace.Vec3(scene.Ambient);
        lighting.Fog = scene.Fog;
        lighting.FogColor = GlSpace.Vec3(scene.FogColor);
        lighting.FogRange = new Vector2(scene.FogStart, scene.FogEnd);
        // With no sun light in the world the scene's own sun still casts shadows, hence the true
        // default.
        lighting.Shadows = Settings.Shadows && shadowMap is not null && (sun?.Shadows ?? true);
        lighting.SoftShadows = Settings.ShadowFilter == ShadowFilter.Soft;
        PickPointLights(world.Lights, main.Transform.Position);
        return direction;
    }

    // The nearest few point and spot lights to the camera; no sorting, no allocation.
    private void PickPointLights(IReadOnlyList<Light> lights, Vector3 eye)
    {
        // Parallel arrays: best holds a kept light's squared distance, index its place in the
        // list. Squares sort like the distances themselves, so no root is needed.
        Span<float> best = stackalloc float[FrameLighting.MaxPointLights];
        Span<int> index = stackalloc int[FrameLighting.MaxPointLights];
        var count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Intensity <= 0f || l.Range <= 0f) continue;
            var d = Vector3.DistanceSquared(eye, l.Transform.Position);
            // Free slots fill first; after that a light must beat the farthest one kept. With 1, 9
            // and 4 kept and no slot free, a light at 5 replaces the 9 and one at 12 is passed
            // over.
            var slot = count < best.Length ? count++ : -1;
            if (slot < 0)
            {
                var worst = 0;
                for (var k = 1; k < best.Length; k++) if (best[k] > best[worst]) worst = k;
                if (d >= best[worst]) continue;
                slot = worst;
            }
            best[slot] = d;
            index[slot] = i;
        }
        lighting.PointCount = count;
        for (var k = 0; k < count; k++)
        {
            var l = lights[index[k]];
            var p = GlSpace.Point(l.Transform.Position);
            // The shader divides by the range in w, which is why lights without a positive range
            // were dropped above.
            lighting.PointPositions[k] = new Vector4(p, l.Range);
            lighting.PointColors[k] = new Vector4(GlSpace.Vec3(l.Color, l.Intensity), 1f);
            // W is the cosine of half the cone angle: 60 degrees gives cos 30, about 0.866. Point
            // lights get -2, which no cosine reaches, and the shader skips the cone test below
            // -1.5.
            lighting.SpotDirections[k] = l.Type == LightType.Spot
                ? new Vector4(GlSpace.Point(l.Transform.Forward), MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad))
                : new Vector4(0, 0, 0, -2f);
        }
    }
}
