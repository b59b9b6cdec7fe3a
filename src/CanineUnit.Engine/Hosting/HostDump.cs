using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

/// <summary>
/// The end-of-run dump: scene, frames, gameTime, session (and other registered sections), prefs, analytics,
/// log and probes, as one JSON object.
/// </summary>
public static class HostDump
{
    private static readonly JsonSerializerOptions textOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Builds the dump of a host's current state, reading the probes in order.</summary>
    public static JsonObject Build(GameHost host, IEnumerable<Probe> probes)
    {
        var rt = host.Runtime;
        rt.MakeCurrent();
        var scene = rt.Scenes.Active;
        var dump = new JsonObject
        {
            ["scene"] = new JsonObject { ["index"] = scene.BuildIndex, ["name"] = scene.Name },
            ["frames"] = rt.Clock.FrameCount,
            ["gameTime"] = rt.Clock.Time,
            ["session"] = null,
        };
        foreach (var (name, provider) in host.DumpSections) dump[name] = Section(provider);
        dump["prefs"] = Prefs(host);
        dump["analytics"] = new JsonArray(host.Analytics.Events.Select(e => (JsonNode?)e).ToArray());
        dump["log"] = new JsonArray(rt.Log.Entries.Select(e => (JsonNode?)GameHostBuilder.FormatLine(e)).ToArray());
        var resolver = new TargetResolver(rt, host.Types);
        var values = new JsonObject();
        foreach (var probe in probes) values[probe.Expression] = probe.Evaluate(resolver);
        dump["probes"] = values;
        return dump;
    }

    /// <summary>The dump as indented JSON text.</summary>
    public static string ToText(JsonNode dump) => dump.ToJsonString(textOptions);

    private static JsonObject Prefs(GameHost host)
    {
        var o = new JsonObject();
        foreach (var (key, value) in host.Store.Snapshot()) o[key] = JsonValueWriter.ToJson(value);
        return o;
    }

    // A section may name a type for its static state, or hand over the object to dump.
    private static JsonNode? Section(Func<object?> provider)
    {
        try
        {
            return provider() switch
            {
                null => null,
                Type type => ObjectDumper.DumpStatic(type),
                var value => JsonValueWriter.ToJson(value),
            };
        }
        catch (Exception e) when (e is not HostRunException)
        {
            var inner = e is TargetInvocationException { InnerException: { } i } ? i : e;
            return $"!{inner.GetType().Name}: {inner.Message}";
        }
    }
}
