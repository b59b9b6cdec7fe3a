namespace CanineUnit.Engine.Animation;

/// <summary>A message sent to the animator's object when playback passes a time of a clip.</summary>
public sealed class AnimationEvent
{
    /// <summary>Creates an event; the argument (a float, int or string, or null) is passed to the receiving method.</summary>
    public AnimationEvent(float time, string functionName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (argument is not (null or float or int or string))
            throw new ArgumentException("an event argument is a float, an int or a string", nameof(argument));
        Time = time;
        FunctionName = functionName;
        Argument = argument;
    }

    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; }

    /// <summary>Name of the method called through SendMessage.</summary>
    public string FunctionName { get; }

    /// <summary>The argument passed to the method (kept boxed so firing allocates nothing), or null.</summary>
    public object? Argument { get; }
}
