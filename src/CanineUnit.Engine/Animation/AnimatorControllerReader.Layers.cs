/*
 * Turns the JSON of one controller layer into an AnimatorControllerLayer. ReadLayer reads the
 * states first, each through ReadState with its clip and behaviours, and only then the default
 * state and the transitions, since both refer to states of the finished list. Bad input throws an
 * exception that carries the JSON path built up on the way down, so the first problem ends the
 * read and no partial layer is returned.
 */
using System.Text.Json;
using CanineUnit.Engine.DataFiles;

namespace CanineUnit.Engine.Animation;

internal sealed partial class AnimatorControllerReader
{
    private AnimatorControllerLayer ReadLayer(JsonElement l, string path, int index)
    {
        j.CheckFields(l, path, "name", "weight", "ikPass", "defaultState", "states", "transitions");
        var name = j.RequireString(l, path, "name");
        var weight = j.OptionalNumber(l, path, "weight", 0f, 1f) ?? 1f;
        // An omitted weight has become 1 by now, so the first layer may leave it out; an explicit
        // 0.5 there is refused rather than ignored.
        if (index == 0 && weight != 1f) throw j.Error(path + ".weight", "the first layer always plays at full weight (1)");
        var ikPass = j.OptionalBool(l, path, "ikPass") ?? true;

        var states = new List<AnimatorState>();
        foreach (var (item, statePath) in j.Items(l, path, "states", required: true))
        {
            // The count before the add is the state's index: the third state gets 2, matching its
            // position in the layer's States, the order AnimatorBinding uses for StateClips.
            var state = ReadState(j.RequireObject(item, statePath), statePath, states.Count);
            // The comparison is ordinal, so "Idle" and "idle" can coexist. A duplicate let through
            // would make the ToDictionary call in the layer's constructor throw without a JSON
            // path.
            if (states.Any(s => s.Name == state.Name)) throw j.Error(statePath + ".name", $"a state named '{state.Name}' comes earlier in the layer");
            states.Add(state);
        }
        if (states.Count == 0) throw j.Error(path + ".states", "a layer needs at least one state");

        var defaultName = j.OptionalString(l, path, "defaultState");
        // Only a missing name falls back to the first state, which the check above guarantees
        // exists; a name that matches nothing is an error.
        var defaultState = defaultName is null
            ? states[0]
            : states.FirstOrDefault(s => s.Name == defaultName) ?? throw j.Error(path + ".defaultState", $"the layer has no state '{defaultName}'");

        var any = new List<AnimatorStateTransition>();
        foreach (var (item, transitionPath) in j.Items(l, path, "transitions"))
        {
            var t = ReadTransition(j.RequireObject(item, transitionPath), transitionPath, states);
            // A null source means the transition may leave any state. The others are appended to
            // their source state here, after its construction, so each state keeps its transitions
            // in file order.
            if (t.Source is null) any.Add(t);
            else t.Source.transitions.Add(t);
        }
        return new AnimatorControllerLayer(name, index, weight, ikPass, states.ToArray(), defaultState, any.ToArray());
    }

    private AnimatorState ReadState(JsonElement s, string path, int index)
    {
        j.CheckFields(s, path, "name", "clip", "speed", "speedParameter", "loop", "tag", "behaviours");
        var name = j.RequireString(s, path, "name");
        if (name == AnimatorControllerLayer.AnyStateName) throw j.Error(path + ".name", $"'{name}' is reserved for transitions from any state");
        var clipReference = j.OptionalString(s, path, "clip");
        AnimationClip? clip = null;
        if (clipReference is not null) clip = LoadClip(clipReference, path + ".clip");
        var speed = j.OptionalNumber(s, path, "speed") ?? 1f;
        var speedParameterName = j.OptionalString(s, path, "speedParameter");
        AnimatorControllerParameter? speedParameter = null;
        if (speedParameterName is not null)
        {
            speedParameter = RequireParameter(speedParameterName, path + ".speedParameter");
            if (speedParameter.Type != AnimatorControllerParameterType.Float)
                throw j.Error(path + ".speedParameter", $"'{speedParameterName}' is a {Lower(speedParameter.Type)}; a speed multiplier is a float");
        }
        // Stays null when the file leaves it out, which keeps that case distinct from an explicit
        // false.
        var loop = j.OptionalBool(s, path, "loop");
        var tag = s.TryGetProperty("tag", out var tagElement) && tagElement.ValueKind == JsonValueKind.String ? tagElement.GetString()! : "";
        // The line above yields "" for a missing, null or wrongly typed tag; this one lets the
        // first two pass and rejects the third, such as a number.
        if (s.TryGetProperty("tag", out tagElement) && tagElement.ValueKind is not (JsonValueKind.String or JsonValueKind.Null))
            throw j.Error(path + ".tag", $"expected a string, found {AnimationJson.Describe(tagElement)}");

        var behaviours = new List<StateBehaviourDefinition>();
        foreach (var (item, behaviourPath) in j.Items(s, path, "behaviours"))
            behaviours.Add(ReadBehaviour(item, behaviourPath));
        return new AnimatorState(name, index, clip, speed, speedParameter, loop, tag, behaviours.ToArray());
    }

    /// <summary>
    /// Rethrows clip failures as errors of the controller field that named the clip, keeping the
    /// cause as inner exception. The two not-found types derive from IOException, so their handlers
    /// must stand before its own.
    /// </summary>
    private AnimationClip LoadClip(string reference, string field)
    {
        try { return loadClip(reference); }
        catch (DataFileException e) { throw new DataFileException(j.Source, AnimationJson.At(field), $"clip '{reference}' is not valid: {e.Message}", e); }
        catch (FileNotFoundException e) { throw new DataFileException(j.Source, AnimationJson.At(field), $"clip '{reference}' was not found", e); }
        catch (DirectoryNotFoundException e) { throw new DataFileException(j.Source, AnimationJson.At(field), $"clip '{reference}' was not found", e); }
        catch (IOException e) { throw new DataFileException(j.Source, AnimationJson.At(field), $"clip '{reference}' cannot be read: {e.Message}", e); }
    }

    /// <summary>
    /// Accepts a bare string as shorthand for a type without fields, which is why the caller passes
    /// the item on without requiring an object.
    /// </summary>
    private StateBehaviourDefinition ReadBehaviour(JsonElement b, string path)
    {
        if (b.ValueKind == JsonValueKind.String)
            return new StateBehaviourDefinition(j.StringValue(b, path), new Dictionary<string, JsonElement>(), path);
        j.RequireObject(b, path);
        j.CheckFields(b, path, "type", "fields");
        var type = j.RequireString(b, path, "type");
        var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (b.TryGetProperty("fields", out var values) && values.ValueKind != JsonValueKind.Null)
        {
            j.RequireObject(values, path + ".fields");
            // Clone detaches the value from its JsonDocument, because behaviours are created from
            // the controller later, when an animator binds. A repeated field name keeps its last
            // value.
            foreach (var f in values.EnumerateObject()) fields[f.Name] = f.Value.Clone();
        }
        return new StateBehaviourDefinition(type, fields, path);
    }

    /// <summary>
    /// Invariant casing keeps messages the same on every machine; under Turkish rules "Int" would
    /// start with a dotless i.
    /// </summary>
    private static string Lower(AnimatorControllerParameterType t) => t.ToString().ToLowerInvariant();
}
