/*
 * Turns a controller's behaviour definitions into live objects for one animator, in the
 * layer-by-state arrays that LayerPlayback indexes when it calls enter, update and exit. For each
 * definition a type is resolved by name, checked, instantiated, and then given its field values by
 * reflection from JSON. A definition that fails one of these steps yields an error text instead of
 * an instance; the error is logged and the rest still load. The instances are new on each call, so
 * behaviours keep their own state per animator.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace CanineUnit.Engine.Animation;

/// <summary>Creates the behaviour instances of one animator from a controller's definitions, logging any that cannot be made.</summary>
internal static class StateBehaviourFactory
{
    /// <summary>
    /// Shared by the states without behaviours; being empty it has no element to change, and
    /// LayerPlayback returns early on length 0.
    /// </summary>
    private static readonly StateMachineBehaviour[] None = [];

    /// <summary>Instances per layer, per state, in definition order.</summary>
    public static StateMachineBehaviour[][][] Create(AnimatorController controller)
    {
        var layers = new StateMachineBehaviour[controller.Layers.Count][][];
        for (var l = 0; l < layers.Length; l++)
        {
            var states = controller.Layers[l].States;
            layers[l] = new StateMachineBehaviour[states.Count][];
            for (var s = 0; s < states.Count; s++)
            {
                var defs = states[s].Behaviours;
                if (defs.Count == 0) { layers[l][s] = None; continue; }
                var list = new List<StateMachineBehaviour>(defs.Count);
                foreach (var def in defs)
                {
                    var made = TryCreate(def, out var error);
                    // A failed definition leaves no gap: of three with the second bad, the array
                    // holds the first and third.
                    if (made is not null) list.Add(made);
                    else Debug.LogError($"{controller.Source}: {def.Field}: {error}");
                }
                layers[l][s] = list.ToArray();
            }
        }
        return layers;
    }

    /// <summary>
    /// Returns null with the reason in error, or a finished instance. One bad field rejects the
    /// whole behaviour, so none runs half configured.
    /// </summary>
    private static StateMachineBehaviour? TryCreate(StateBehaviourDefinition def, out string error)
    {
        error = "";
        Type? type;
        try { type = StateMachineBehaviourTypes.Resolver(def.TypeName); }
        catch (Exception e) { error = $"resolving behaviour type '{def.TypeName}' failed: {e.Message}"; return null; }
        if (type is null) { error = $"no state behaviour type is named '{def.TypeName}'"; return null; }
        // The resolver can be replaced by the host, so its answer is checked again here before the
        // cast below relies on it.
        if (type.IsAbstract || !type.IsSubclassOf(typeof(StateMachineBehaviour)))
        {
            error = $"'{type.FullName}' is not a concrete StateMachineBehaviour";
            return null;
        }
        if (type.GetConstructor(Type.EmptyTypes) is null) { error = $"'{type.FullName}' has no parameterless constructor"; return null; }
        StateMachineBehaviour instance;
        // An exception thrown by the constructor arrives wrapped, so the inner message is the one
        // worth reporting.
        try { instance = (StateMachineBehaviour)Activator.CreateInstance(type)!; }
        catch (TargetInvocationException e) { error = $"creating '{type.FullName}' failed: {e.InnerException?.Message ?? e.Message}"; return null; }
        foreach (var (name, value) in def.Fields)
        {
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            // Lookup is case-sensitive and finds fields only, so a property or a readonly field
            // ends here too.
            if (field is null || field.IsInitOnly) { error = $"fields.{name}: '{type.Name}' has no public field '{name}'"; return null; }
            if (!TryConvert(value, field.FieldType, out var converted))
            {
                error = $"fields.{name}: {AnimationJson.Describe(value)} does not fit a {field.FieldType.Name}";
                return null;
            }
            field.SetValue(instance, converted);
        }
        return instance;
    }

    /// <summary>
    /// Matches the JSON kind against the exact field type; a pair without a case returns false. A
    /// nullable field takes null or whatever its underlying type takes.
    /// </summary>
    private static bool TryConvert(JsonElement v, Type t, out object? result)
    {
        result = null;
        var n = Nullable.GetUnderlyingType(t);
        if (n is not null)
        {
            if (v.ValueKind == JsonValueKind.Null) return true;
            t = n;
        }
        switch (v.ValueKind)
        {
            case JsonValueKind.True or JsonValueKind.False when t == typeof(bool):
                result = v.GetBoolean();
                return true;
            case JsonValueKind.String when t == typeof(string):
                result = v.GetString();
                return true;
            case JsonValueKind.Null when !t.IsValueType:
                return true;
            case JsonValueKind.String when t.IsEnum:
                var ok = Enum.TryParse(t, v.GetString(), ignoreCase: true, out result);
                // TryParse also accepts numeric text such as "7", so the value must be a declared
                // member.
                return ok && Enum.IsDefined(t, result!);
            // A number such as 2.5 fails the guard and is refused, not rounded.
            case JsonValueKind.Number when t == typeof(int) && v.TryGetInt32(out var i):
                result = i;
                return true;
            // Tested after narrowing: 1e39 is a valid double but becomes infinity as a float.
            case JsonValueKind.Number when t == typeof(float) && float.IsFinite((float)v.GetDouble()):
                result = (float)v.GetDouble();
                return true;
            case JsonValueKind.Number when t == typeof(double):
                result = v.GetDouble();
                return true;
            case JsonValueKind.Array when t == typeof(Vector3) && Floats(v, 3, out var f3):
                result = new Vector3(f3[0], f3[1], f3[2]);
                return true;
            case JsonValueKind.Array when t == typeof(Vector2) && Floats(v, 2, out var f2):
                result = new Vector2(f2[0], f2[1]);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Needs exactly count numbers, each finite as a float; [1, 2] does not fit a Vector3.
    /// </summary>
    private static bool Floats(JsonElement array, int count, out float[] values)
    {
        values = new float[count];
        if (array.GetArrayLength() != count) return false;
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            values[i++] = (float)item.GetDouble();
        }
        return values.All(float.IsFinite);
    }
}
