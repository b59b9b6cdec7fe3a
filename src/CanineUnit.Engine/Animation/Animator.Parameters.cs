namespace CanineUnit.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>The controller's parameters (empty without a controller).</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => Controller?.Parameters ?? [];

    /// <summary>Sets a float parameter at once.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        floats[i] = value;
        dampVelocity[i] = 0f;
    }

    /// <summary>Moves a float parameter towards a value with a critically damped spring that settles in about dampTime seconds.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        var i = Find(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        if (dampTime <= 0f) { floats[i] = value; dampVelocity[i] = 0f; return; }
        if (!(deltaTime > 0f)) return;
        floats[i] = MathUtil.SmoothDamp(floats[i], value, ref dampVelocity[i], dampTime, deltaTime);
    }

    /// <summary>A float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name) => Find(name, AnimatorControllerParameterType.Float) is var i and >= 0 ? floats[i] : 0f;

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        var i = Find(name, AnimatorControllerParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    /// <summary>An int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name) => Find(name, AnimatorControllerParameterType.Int) is var i and >= 0 ? ints[i] : 0;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorControllerParameterType.Bool);
        if (i >= 0) bools[i] = value;
    }

    /// <summary>A bool parameter's value, or whether a trigger is set (false when unknown).</summary>
    public bool GetBool(string name) => Find(name, AnimatorControllerParameterType.Bool, triggerToo: true) is var i and >= 0 && bools[i];

    /// <summary>Sets a trigger; it stays set until a transition that tests it starts (or it is reset).</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) bools[i] = true;
    }

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) bools[i] = false;
    }

    /// <summary>Whether the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => Controller?.FindParameter(name) is not null;

    /// <summary>Index of the named parameter of the expected kind, or -1 with a warning (once per name) when missing or of another kind.</summary>
    private int Find(string name, AnimatorControllerParameterType type, bool triggerToo = false)
    {
        if (!EnsureBound())
        {
            Warn($"parameter '{name}' used without a controller");
            return -1;
        }
        var p = bound!.FindParameter(name);
        if (p is null)
        {
            Warn($"parameter '{name}' does not exist in controller '{bound.Name}'");
            return -1;
        }
        if (p.Type != type && !(triggerToo && p.Type == AnimatorControllerParameterType.Trigger))
        {
            Warn($"parameter '{name}' is a {p.Type.ToString().ToLowerInvariant()}, not a {type.ToString().ToLowerInvariant()}");
            return -1;
        }
        return p.Index;
    }
}
