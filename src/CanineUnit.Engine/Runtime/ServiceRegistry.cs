namespace CanineUnit.Engine;

/// <summary>Per-runtime services by type (store, analytics, audio device, …), swappable in tests.</summary>
public sealed class ServiceRegistry
{
    // Each service type gets a fixed slot once per process, so a lookup is an array read rather than a hash of the
    // type: the render, physics and navigation worlds are looked up many times a frame.
    private object?[] slots = new object?[16];

    public void Set<T>(T service) where T : class
    {
        var i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(i + 1, slots.Length * 2));
        slots[i] = service;
    }

    public T? Get<T>() where T : class
    {
        var i = Slot<T>.Index;
        var all = slots;
        return i < all.Length ? (T?)all[i] : null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is set on this runtime.");

    public void Remove<T>() where T : class
    {
        var i = Slot<T>.Index;
        if (i < slots.Length) slots[i] = null;
    }

    private static int nextSlot = -1;

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref nextSlot);
    }
}
