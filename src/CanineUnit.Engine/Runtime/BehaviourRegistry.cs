/*
 * Keeps running components in one list per frame callback, so a pass visits only types that
 * override that callback. Register sorts a component into the lists by its type's mask and queues
 * it for Start; RunPendingStarts must run before the update passes reach it, as they skip
 * components not yet started. Each component stores its own index in each list, with a negative
 * value meaning it is not listed. Removal leaves a null hole, which is closed only when no pass
 * over that list is running.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CanineUnit.Engine;

/// <summary>Which frame callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Start = 1,
    Update = 2,
    FixedUpdate = 4,
    LateUpdate = 8,
}

/// <summary>The running components, in lists per frame callback, kept in registration order.</summary>
internal sealed class BehaviourRegistry
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> masks = new();

    private readonly CallbackList update = new(static c => ref c.updateSlot);
    private readonly CallbackList fixedUpdate = new(static c => ref c.fixedSlot);
    private readonly CallbackList lateUpdate = new(static c => ref c.lateSlot);
    private readonly List<Component> pendingStart = new();
    /// <summary>
    /// Reused between calls; holds the components being started while their Start methods may queue
    /// more in pendingStart.
    /// </summary>
    private readonly List<Component> startBatch = new();

    public int UpdateCount => update.Count;

    internal static CallbackMask MaskOf(Type type) => masks.GetOrAdd(type, static t =>
    {
        var mask = CallbackMask.None;
        if (Overrides(t, nameof(Component.Start))) mask |= CallbackMask.Start;
        if (Overrides(t, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        if (Overrides(t, nameof(Component.LateUpdate))) mask |= CallbackMask.LateUpdate;
        return mask;
    });

    /// <summary>
    /// The lookup finds the most derived version, whose declaring type is Component only if no
    /// class below overrides it. An override inherited from a shared base class therefore counts
    /// too.
    /// </summary>
    private static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    public void Register(Component c)
    {
        var mask = MaskOf(c.GetType());
        if ((mask & CallbackMask.Update) != 0) update.Add(c);
        if ((mask & CallbackMask.FixedUpdate) != 0) fixedUpdate.Add(c);
        if ((mask & CallbackMask.LateUpdate) != 0) lateUpdate.Add(c);
        // A component disabled and enabled again before its Start can be queued twice; the started
        // check in RunPendingStarts skips the second entry.
        if (!c.started) pendingStart.Add(c);
    }

    /// <summary>
    /// A queued Start is left in place: RunPendingStarts drops it if the component is not running,
    /// and the next Register queues it again.
    /// </summary>
    public void Unregister(Component c)
    {
        update.Remove(c);
        fixedUpdate.Remove(c);
        lateUpdate.Remove(c);
    }

    /// <summary>Calls Start on components that are running and have not started; repeats for ones created by a Start.</summary>
    public void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                if (c.started || c.IsDestroyed) continue;
                if (!c.running) continue; // started later, when it is enabled again
                // Set before the call, so a Start that disables and enables its own component does
                // not queue a second one.
                c.started = true;
                c.SafeCall(c.Start, nameof(Component.Start));
            }
        }
    }

    public void RunUpdate() => update.ForEach(static c => { if (c.started) c.Update(); }, nameof(Component.Update));
    public void RunFixedUpdate() => fixedUpdate.ForEach(static c => { if (c.started) c.FixedUpdate(); }, nameof(Component.FixedUpdate));
    public void RunLateUpdate() => lateUpdate.ForEach(static c => { if (c.started) c.LateUpdate(); }, nameof(Component.LateUpdate));

    public void Clear()
    {
        update.Clear();
        fixedUpdate.Clear();
        lateUpdate.Clear();
        pendingStart.Clear();
    }

    /// <summary>
    /// An ordered list with O(1) removal: removed entries leave a hole that is compacted after iteration,
    /// so callbacks may enable and disable components while the list runs.
    /// </summary>
    private sealed class CallbackList(CallbackList.SlotOf slotOf)
    {
        /// <summary>
        /// Returns a reference to the component's index field, so the same list code can read and
        /// write a different field for each callback.
        /// </summary>
        public delegate ref int SlotOf(Component c);
        private readonly List<Component?> items = new();
        private int holes;
        /// <summary>
        /// A depth rather than a flag, because a callback may start another pass over the same
        /// list; only the outermost one may compact.
        /// </summary>
        private int iterating;

        public int Count => items.Count - holes;

        public void Add(Component c)
        {
            ref var slot = ref slotOf(c);
            if (slot >= 0) return;
            // New entries go at the end, so a component that is disabled and enabled again loses
            // its earlier place in the order.
            slot = items.Count;
            items.Add(c);
        }

        public void Remove(Component c)
        {
            ref var slot = ref slotOf(c);
            if (slot < 0) return;
            // The other entries keep their indexes, so a running loop neither skips nor repeats
            // one.
            items[slot] = null;
            slot = -1;
            holes++;
        }

        public void ForEach(Action<Component> call, string what)
        {
            if (iterating == 0 && holes > 0) Compact();
            iterating++;
            try
            {
                // Components registered during the pass wait for the next frame.
                var count = items.Count;
                // An entry removed during the pass reads as null and is skipped. If it is added
                // again it lands beyond count and waits for the next pass.
                for (var i = 0; i < count; i++)
                {
                    var c = items[i];
                    if (c is null) continue;
                    try { call(c); }
                    catch (Exception e) { Debug.LogException(e, $"{c.GetType().Name}.{what} on '{c.GameObject.Path}'"); }
                }
            }
            finally { iterating--; }
            if (iterating == 0 && holes > 0) Compact();
        }

        public void Clear()
        {
            // Without this reset, Add would take the components for listed ones and ignore them.
            foreach (var c in items) if (c is not null) slotOf(c) = -1;
            items.Clear();
            holes = 0;
        }

        /// <summary>
        /// Moves live entries down in order and rewrites their stored indexes: A, null, B, null, C
        /// becomes A, B, C with indexes 0, 1, 2, and the last two places are cut off. Running it
        /// inside a pass would shift entries under the loop's index.
        /// </summary>
        private void Compact()
        {
            var w = 0;
            for (var r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if (c is null) continue;
                items[w] = c;
                slotOf(c) = w;
                w++;
            }
            items.RemoveRange(w, items.Count - w);
            holes = 0;
        }
    }
}
