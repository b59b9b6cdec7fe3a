/*
 * Follows a level's look, its hour, sun, sky and fog, from the level file to the rendered scene.
 * The first test plays a level and checks that the runner writes the look into the scene's
 * settings and sun, then puts the old values back when it is destroyed. The others need no running
 * game: they ask LevelLook for light directions and for its own fault text, or have
 * SceneFileReader refuse a bad value while reading.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Engine.DataFiles;
using CanineUnit.Engine.Rendering;
using CanineUnit.Engine.SceneFiles;
using CanineUnit.Game;

namespace CanineUnit.Game.Tests.Levels;

public class LevelLookTests
{
    [Fact]
    public void The_runner_lays_the_levels_look_over_the_scenes_and_takes_it_off_again()
    {
        using var g = new GameTestRun();
        g.Choose(1, 2);
        var dusk = new LevelLook
        {
            TimeOfDay = 19.5f, SunColor = new Color(1f, 0.55f, 0.3f), SunIntensity = 0.6f,
            SkyTop = new Color(0.2f, 0.15f, 0.35f), Fog = true, FogColor = new Color(0.5f, 0.35f, 0.3f), FogEnd = 90f,
        };
        SceneSettings? own = null;
        g.LoadGameplay(lm =>
        {
            lm.Modes[0].levels[1].Look = dusk;
            // Cloned before the runner wakes, because the look is written into the live settings
            // object; a plain reference would change along with it and leave nothing to compare
            // with.
            own = lm.GameObject.Scene!.Settings.Clone();
        });
        var settings = g.Rt.Scenes.Active.Settings;
        var sun = RenderWorld.Current!.Sun!;

        Assert.Equal((dusk.SkyTop, dusk.FogColor, 90f), (settings.SkyTop, settings.FogColor, settings.FogEnd));
        Assert.Equal((dusk.SunColor.Value, 0.6f), (sun.Color, sun.Intensity));
        // The direction is read back from the light's transform, so it is compared within a small
        // distance and not for equality.
        Assert.True(Vector3.Distance(LevelLook.SunDirectionAt(19.5f), sun.Transform.Forward) < 1e-3f, $"sun points {sun.Transform.Forward}");
        // What the look leaves out stays the scene's.
        Assert.Equal((own!.SkyBottom, own.Ambient, own.FogStart), (settings.SkyBottom, settings.Ambient, settings.FogStart));

        EngineObject.Destroy(g.Lm.GameObject);
        // A frame has to pass for the destruction to take effect. The same settings and sun
        // objects are then read again, so the old values must have been written back in place.
        g.Frames(1);
        Assert.Equal((own.SkyTop, own.FogColor, own.FogEnd), (settings.SkyTop, settings.FogColor, settings.FogEnd));
        // The sun's own values weren't captured above, so they are written out here and must
        // follow the gameplay scene's sun if that changes.
        Assert.Equal((Color.White, 1.1f), (sun.Color, sun.Intensity));
    }

    [Theory]
    [InlineData(12f, 50f, 70f)]  // noon: high, from the south
    [InlineData(7f, 8f, 25f)]    // morning: low, from the east
    [InlineData(18f, 7.9f, 8.1f)] // dusk: raking, never along the ground
    [InlineData(0f, 35f, 45f)]   // midnight: the moon, lower than the noon sun
    public void The_hour_places_the_light_on_its_arc(float hour, float minElevation, float maxElevation)
    {
        var d = LevelLook.SunDirectionAt(hour);
        // The vector points the way the light travels, downwards, so -Y is the sine of the
        // elevation: Y = -0.5 would mean 30 degrees. This holds only for unit length, which the
        // last assertion checks.
        var elevation = MathF.Asin(-d.Y) / MathUtil.Deg2Rad;
        Assert.InRange(elevation, minElevation, maxElevation);
        Assert.InRange(d.Length(), 0.999f, 1.001f);
    }

    /// <summary>
    /// Left open inside Look, so each row supplies just the fields; the test appends the matching
    /// closing brackets. Adding a nesting level here means changing that tail too.
    /// </summary>
    private const string Level = "{ 'objects': [ { 'name': 'Runner', 'components': [ { 'type': 'LevelManager', 'Modes': [ { 'levels': [ { 'Look': { ";

    // A look a designer mistyped is refused where it is written, naming the field.
    [Theory]
    [InlineData("'TimeOfDay': 25", "field 'Modes[0].levels[0].Look.TimeOfDay': must be at least 0 and at most 24, got 25")]
    [InlineData("'SkyTop': [0.2, 1.4, 0.5]", "field 'Modes[0].levels[0].Look.SkyTop': must be at least 0 and at most 1, got 1.4")]
    [InlineData("'FogStart': -5", "field 'Modes[0].levels[0].Look.FogStart': must be at least 0 and at most 5000, got -5")]
    [InlineData("'SunIntensity': 9", "field 'Modes[0].levels[0].Look.SunIntensity': must be at least 0 and at most 4, got 9")]
    [InlineData("'Haze': true", "field 'Modes[0].levels[0].Look.Haze': LevelLook has no field 'Haze'")]
    public void A_look_out_of_range_is_refused_naming_the_field(string look, string expected)
    {
        // Single quotes keep the rows readable and become JSON quotes here, so a row can't hold an
        // apostrophe in its text.
        var json = (Level + look + " } } ] } ] } ] } ] }").Replace('\'', '"');
        var e = Assert.Throws<DataFileException>(() => SceneFileReader.Read(json, "level.json", Registry()));
        Assert.True(e.Message.Contains(expected, StringComparison.Ordinal), e.Message);
    }

    [Fact]
    public void A_fog_that_ends_before_it_starts_is_a_level_fault()
    {
        var look = new LevelLook { FogStart = 80f, FogEnd = 40f };
        Assert.Equal("FogEnd (40) must lie beyond FogStart (80)", look.Problem());
        var settings = new SceneSettings();
        // Problem only reports the reversed pair, while ApplyTo must still leave a usable fog, its
        // end beyond its start. It also has to accept a null sun.
        look.ApplyTo(settings, null);
        Assert.True(settings.FogEnd > settings.FogStart);
    }

    private static ComponentTypeRegistry Registry() =>
        new ComponentTypeRegistry().Register(typeof(CanineUnit.Kits.Minimap.MiniMap).Assembly).Register(typeof(LevelManager).Assembly);
}
