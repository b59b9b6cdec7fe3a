namespace CanineUnit.Engine;

/// <summary>
/// A value held per running game, like a static that each <see cref="Runtime"/> has its own copy of: a new runtime
/// starts from the initial value, and two runtimes on different threads never see each other's. Reading needs a
/// current runtime and allocates nothing.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int slot = Runtime.NewLocalSlot();
    private readonly Func<T>? create;
    private readonly T initial;

    /// <summary>Each runtime starts with <paramref name="initial"/>.</summary>
    public RuntimeLocal(T initial = default!) => this.initial = initial;

    /// <summary>Each runtime starts with a value made by <paramref name="create"/> on its first read.</summary>
    public RuntimeLocal(Func<T> create)
    {
        this.create = create;
        initial = default!;
    }

    /// <summary>The current runtime's value; throws when no runtime runs on this thread.</summary>
    public T Value
    {
        get => Box(Runtime.Current).Value;
        set => Box(Runtime.Current).Value = value;
    }

    /// <summary>The value of a given runtime.</summary>
    public T For(Runtime runtime) => Box(runtime).Value;

    private Holder Box(Runtime runtime)
    {
        ref var entry = ref runtime.LocalSlot(slot);
        if (entry is Holder held) return held;
        var made = new Holder { Value = create is null ? initial : create() };
        entry = made;
        return made;
    }

    private sealed class Holder
    {
        public T Value = default!;
    }
}
