/*
 * Turns one JSON transition entry into an AnimatorStateTransition, stopping at the first broken
 * rule with an error that names the field's path. ReadTransition resolves the two end states by
 * name, hands each condition to ReadCondition, then settles the timing. ReadCondition looks its
 * parameter up among those already read, so the parameters must be complete before a transition is
 * read. The parameter's type decides which modes pass and how the threshold is parsed.
 */
using System.Text.Json;

namespace CanineUnit.Engine.Animation;

internal sealed partial class AnimatorControllerReader
{
    /// <summary>
    /// Array order is also the order AllowedModes lists the modes in error messages: an int gives
    /// "greater, less, equals, notEquals".
    /// </summary>
    private static readonly (string, AnimatorConditionMode)[] Modes =
    [
        ("true", AnimatorConditionMode.If), ("false", AnimatorConditionMode.IfNot),
        ("greater", AnimatorConditionMode.Greater), ("less", AnimatorConditionMode.Less),
        ("equals", AnimatorConditionMode.Equals), ("notEquals", AnimatorConditionMode.NotEquals),
    ];

    /// <summary>
    /// The list of states must already be complete, since a transition may lead to a state defined
    /// after its source. The result is only returned here, not added to the source's transitions.
    /// </summary>
    private AnimatorStateTransition ReadTransition(JsonElement t, string path, List<AnimatorState> states)
    {
        j.CheckFields(t, path, "from", "to", "conditions", "exitTime", "duration", "normalizedDuration", "offset", "canTransitionToSelf");
        var fromName = j.RequireString(t, path, "from");
        AnimatorState? from = null;
        if (fromName != AnimatorControllerLayer.AnyStateName)
            from = states.FirstOrDefault(s => s.Name == fromName) ?? throw j.Error(path + ".from", $"the layer has no state '{fromName}'");
        var toName = j.RequireString(t, path, "to");
        var to = states.FirstOrDefault(s => s.Name == toName) ?? throw j.Error(path + ".to", $"the layer has no state '{toName}'");

        var conditions = new List<AnimatorCondition>();
        foreach (var (item, conditionPath) in j.Items(t, path, "conditions"))
            conditions.Add(ReadCondition(j.RequireObject(item, conditionPath), conditionPath));

        // Null and 0 differ: an exitTime of 0 still counts as an exit time, so it passes the check
        // below without any condition.
        var exitTime = j.OptionalNumber(t, path, "exitTime", min: 0f);
        var seconds = j.OptionalNumber(t, path, "duration", min: 0f);
        var normalized = j.OptionalNumber(t, path, "normalizedDuration", min: 0f);
        if (seconds is not null && normalized is not null)
            throw j.Error(path + ".normalizedDuration", "give either duration (seconds) or normalizedDuration, not both");
        var offset = j.OptionalNumber(t, path, "offset", 0f, 1f) ?? 0f;
        // Kept nullable so that even an explicit false is rejected when the source is a named
        // state.
        var toSelf = j.OptionalBool(t, path, "canTransitionToSelf");
        if (toSelf is not null && from is not null)
            throw j.Error(path + ".canTransitionToSelf", $"only applies to transitions from '{AnimatorControllerLayer.AnyStateName}'");
        // A transition with neither would fire every frame and lock the layer in place.
        if (conditions.Count == 0 && exitTime is null)
            throw j.Error(path, "a transition needs conditions or an exit time");
        // Only normalizedDuration makes the length a fraction of the source state's length; giving
        // neither field yields a fixed 0.25 seconds.
        return new AnimatorStateTransition(from, to, conditions.ToArray(), exitTime,
            normalized ?? seconds ?? DefaultDuration, normalized is null, offset, toSelf ?? false);
    }

    /// <summary>Cross-fade seconds of a transition that gives no duration.</summary>
    internal const float DefaultDuration = 0.25f;

    private AnimatorCondition ReadCondition(JsonElement c, string path)
    {
        j.CheckFields(c, path, "parameter", "mode", "threshold");
        var parameter = RequireParameter(j.RequireString(c, path, "parameter"), path + ".parameter");
        var modeText = j.OptionalString(c, path, "mode");
        var type = parameter.Type;
        if (modeText is null && type != AnimatorControllerParameterType.Trigger)
            throw j.Error(path + ".mode", $"missing (a {Lower(type)} condition needs one of {AllowedModes(type)})");
        var mode = modeText is null ? AnimatorConditionMode.If : j.Choice(modeText, path + ".mode", Modes);
        // A missing mode reaches this point only as If on a trigger, which Allowed accepts, so the
        // message always has a mode to quote.
        if (!Allowed(type, mode))
            throw j.Error(path + ".mode", $"'{modeText}' does not apply to the {Lower(type)} '{parameter.Name}' (use {AllowedModes(type)})");

        var threshold = 0f;
        var needsThreshold = mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot);
        if (needsThreshold)
        {
            if (!c.TryGetProperty("threshold", out var th)) throw j.Error(path + ".threshold", "missing");
            // The int is stored as a float and LayerPlayback.Holds casts it back, which is exact
            // for magnitudes up to 16,777,216.
            threshold = type == AnimatorControllerParameterType.Int ? j.IntegerValue(th, path + ".threshold") : j.NumberValue(th, path + ".threshold");
        }
        else if (c.TryGetProperty("threshold", out _))
            throw j.Error(path + ".threshold", $"a {Lower(type)} condition has no threshold");
        return new AnimatorCondition(parameter, mode, threshold);
    }

    /// <summary>
    /// Holds relies on this table: for a float it treats everything but Greater as Less, so a mode
    /// allowed here also needs its own case there.
    /// </summary>
    private static bool Allowed(AnimatorControllerParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorControllerParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorControllerParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
            or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEquals,
        AnimatorControllerParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        _ => mode is AnimatorConditionMode.If,
    };

    private static string AllowedModes(AnimatorControllerParameterType type) =>
        string.Join(", ", Modes.Where(m => Allowed(type, m.Item2)).Select(m => m.Item1));
}
