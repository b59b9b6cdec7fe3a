/*
 * Carries out timeline actions on the running game. Advance calls Run for each due action, and Run
 * sets input directly or hands over to Click, Call, Set or Load, which find their targets through
 * the shared resolver. Failures split in two: a target or value that does not fit the timeline
 * ends in a HostRunException, while exceptions from game code run inside Guard are logged and the
 * action counts as done.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;

namespace CanineUnit.Engine.Hosting;

public sealed partial class TimelinePlayer
{
    /// <summary>
    /// When this throws, Advance has not yet moved on, so the failed action remains the next one.
    /// </summary>
    private void Run(TimelineAction a)
    {
        try
        {
            switch (a.Kind)
            {
                case TimelineActionKind.Axis: runtime.Input.SetAxis(a.Name!, a.Value); break;
                case TimelineActionKind.Button: runtime.Input.SetButton(a.Name!, a.Down); break;
                case TimelineActionKind.Key: runtime.Input.SetKey(a.Name!, a.Down); break;
                case TimelineActionKind.Click: Click(a.Path!); break;
                case TimelineActionKind.Call: Call(a); break;
                case TimelineActionKind.Set: Set(a); break;
                case TimelineActionKind.Move: resolver.RequireObject(a.Path!).Transform.Position = a.Position; break;
                case TimelineActionKind.Load: Load(a.LoadTarget!); break;
                case TimelineActionKind.Pointer:
                    // The position is set before the button, so a press or release happens at the
                    // new point. A null PointerDown leaves the button as it was.
                    runtime.Input.PointerPosition = new System.Numerics.Vector2(a.Position.X, a.Position.Y);
                    if (a.PointerDown is { } down) runtime.Input.SetPointerButton(0, down);
                    break;
            }
        }
        catch (Exception e) when (e is LookupException or FormatException)
        {
            throw new HostRunException(HostExitCode.BadTimeline, $"timeline {a.Describe()}: {e.Message}");
        }
    }

    private void Click(string path)
    {
        var go = resolver.RequireObject(path);
        var target = go.Components.OfType<IClickTarget>().FirstOrDefault()
                     ?? throw new LookupException($"'{path}' has nothing to click");
        // A hidden or switched-off widget cannot be pressed, and a script that tries has lost track of the screen.
        if (!go.ActiveInHierarchy) throw new LookupException($"'{path}' is not active");
        if (target is Component { Enabled: false } c) throw new LookupException($"{c.GetType().Name} on '{path}' is disabled");
        // Starts as true so that a Click that throws is only logged by Guard; otherwise the
        // exception would also be reported as a refused click and end the run.
        var taken = true;
        Guard(() => taken = target.Click(), $"click on '{path}'");
        if (!taken) throw new LookupException($"'{path}' did not take the click (not interactable)");
    }

    private void Call(TimelineAction a)
    {
        var target = resolver.Resolve(a.Component!, a.Path);
        var methods = MemberLookup.FindMethods(target.Type, a.Member!);
        if (methods.Length == 0) throw new LookupException($"{target.Type.Name} has no public method '{a.Member}'");
        FormatException? misfit = null;
        // False sorts before true, so overloads with exactly as many parameters as arguments are
        // tried first, and those relying on defaults after them. With two arguments, M(a, b) comes
        // before M(a, b, c = 1).
        foreach (var m in methods.OrderBy(m => m.GetParameters().Length != a.Args.Count))
        {
            if (!m.IsStatic && target.Instance is null) continue;
            if (!TryBind(m, a.Args, out var args, ref misfit)) continue;
            var instance = m.IsStatic ? null : target.Instance;
            // The first overload that binds is the only one invoked; if it throws, the error is
            // logged and no other is tried.
            Guard(() => StartIfRoutine(target.Instance, m.Invoke(instance, args)), $"call {target.Type.Name}.{m.Name}");
            return;
        }
        // A conversion failure is reported first because it names the argument at fault, which
        // says more than a missing instance or a wrong count.
        if (misfit is not null) throw new FormatException($"{target.Type.Name}.{a.Member}: {misfit.Message}");
        throw new LookupException(target.Instance is null && methods.Any(m => !m.IsStatic)
            ? $"no {target.Type.Name} in the loaded scenes to call {a.Member} on"
            : $"{target.Type.Name}.{a.Member} takes no {a.Args.Count} arguments");
    }

    /// <summary>
    /// Fills one value per parameter. For M(int a, int b = 2), [5] gives 5 and 2, while [] and [5,
    /// 6, 7] return false. Only a failed conversion sets misfit.
    /// </summary>
    private bool TryBind(MethodInfo m, IReadOnlyList<JsonNode?> given, out object?[] args, ref FormatException? misfit)
    {
        var ps = m.GetParameters();
        args = new object?[ps.Length];
        if (given.Count > ps.Length || ps.Take(given.Count).Any(p => p.ParameterType.IsByRef)) return false;
        for (var i = 0; i < ps.Length; i++)
        {
            if (i >= given.Count)
            {
                if (!ps[i].HasDefaultValue) return false;
                args[i] = ps[i].DefaultValue;
                continue;
            }
            try { args[i] = JsonValueConverter.Convert(given[i], ps[i].ParameterType, resolver.FindObject); }
            catch (FormatException e)
            {
                // The misfit is shared by all overloads tried, so the first failure is kept,
                // coming from the best match in the order of Call.
                misfit ??= new FormatException($"argument {i} ({ps[i].Name}): {e.Message}");
                return false;
            }
        }
        return true;
    }

    // A method written as a routine does nothing until it is started, so a called one is started on its component.
    private static void StartIfRoutine(object? instance, object? result)
    {
        // Call passes the resolved target here even for a static method, so a static routine named
        // through a component also starts on it.
        if (result is IEnumerator routine && instance is Component c) c.StartRoutine(routine);
    }

    private void Set(TimelineAction a)
    {
        var target = resolver.Resolve(a.Component!, a.Path);
        var member = MemberLookup.FindValue(target.Type, a.Member!)
                     ?? throw new LookupException($"{target.Type.Name} has no public field or property '{a.Member}'");
        if (!MemberLookup.IsWritable(member)) throw new LookupException($"{MemberLookup.Describe(member)} cannot be assigned");
        var isStatic = MemberLookup.IsStatic(member);
        if (!isStatic && target.Instance is null) throw new LookupException($"no {target.Type.Name} in the loaded scenes to set {a.Member} on");
        // Conversion stays outside Guard so that an unsuitable value counts as a bad timeline;
        // only an exception from the write itself, such as a throwing setter, is merely logged.
        var value = JsonValueConverter.Convert(a.SetValue, MemberLookup.ValueType(member), resolver.FindObject);
        Guard(() => MemberLookup.Write(member, isStatic ? null : target.Instance, value), $"set {MemberLookup.Describe(member)}");
    }

    private void Load(string scene)
    {
        var list = runtime.Scenes.BuildList;
        // Anything that parses as a whole number is taken as a build index, so a scene whose name
        // is only digits cannot be picked by name.
        var def = int.TryParse(scene, out var index) ? list.ByIndex(index) : list.ByName(scene);
        if (def is null) throw new LookupException($"scene {scene} is not in the build list");
        runtime.Scenes.LoadScene(def.BuildIndex);
    }

    // Game code that throws is logged like any component callback; the run goes on.
    private static void Guard(Action action, string where)
    {
        // Reflection wraps what the called method throws, so the first handler logs the inner
        // exception to show the game's own error.
        try { action(); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, $"timeline {where}"); }
        catch (Exception e) when (e is not HostRunException) { Debug.LogException(e, $"timeline {where}"); }
    }
}
