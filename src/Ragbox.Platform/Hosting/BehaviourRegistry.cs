using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Hosting;

/// <summary>
/// The live behaviours, in the order they became live, and for each frame hook the ones that
/// define it: a behaviour without an Update is never called for one, so a scene of marker
/// behaviours costs no more per frame than an empty one. Adds and removes made while a phase
/// iterates are safe: removed slots are nulled and compacted after the phase, added behaviours
/// join at the end and first run in the next phase that starts after their Start. Removed slots
/// are closed up once they are a good share of a list, not after every remove: a scene of
/// thousands of behaviours where a bullet goes back to its pool each frame must not walk them all
/// each time.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly Lane _all = new(Behaviour.AllSlot);
    private readonly Lane _fixed = new(Behaviour.FixedUpdateSlot);
    private readonly Lane _update = new(Behaviour.UpdateSlot);
    private readonly Lane _late = new(Behaviour.LateUpdateSlot);
    private readonly List<Behaviour> _pendingStart = new();
    private int _iterating;

    public int Count => _all.Count;

    /// <summary>How many live behaviours are called for that hook each frame (or each fixed step).</summary>
    internal int CountFor(Hook hook) => LaneOf(hook).Count;

    internal void Add(Behaviour b)
    {
        if (b.RegistrySlots[Behaviour.AllSlot] >= 0) return;
        _all.Add(b);
        var hooks = b.Hooks;
        if ((hooks & FrameHooks.FixedUpdate) != 0) _fixed.Add(b);
        if ((hooks & FrameHooks.Update) != 0) _update.Add(b);
        if ((hooks & FrameHooks.LateUpdate) != 0) _late.Add(b);
        if (!b.Started) _pendingStart.Add(b);
    }

    internal void Remove(Behaviour b)
    {
        if (b.RegistrySlots[Behaviour.AllSlot] < 0) return;
        _all.Remove(b);
        _fixed.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
        if (_iterating == 0) CompactWhereMany();
    }

    /// <summary>Calls Start on every behaviour that became live since the last call.</summary>
    internal void RunStarts()
    {
        // Start may make more behaviours live; those start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.RegistrySlots[Behaviour.AllSlot] < 0) continue;
            b.Started = true;
            b.CallStart();
        }
        _pendingStart.Clear();
    }

    internal void ForEach(Hook hook)
    {
        var items = LaneOf(hook).Items;
        _iterating++;
        try
        {
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b == null || !b.Started) continue;
                switch (hook)
                {
                    case Hook.FixedUpdate: b.CallFixedUpdate(); break;
                    case Hook.Update: b.CallUpdate(); break;
                    case Hook.LateUpdate: b.CallLateUpdate(); break;
                }
            }
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0) CompactWhereMany();
    }

    internal void ApplicationPause(bool paused)
    {
        var items = _all.Items;
        _iterating++;
        try
        {
            int count = items.Count;
            for (int i = 0; i < count; i++) items[i]?.CallApplicationPause(paused);
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0) CompactWhereMany();
    }

    private Lane LaneOf(Hook hook) => hook switch
    {
        Hook.FixedUpdate => _fixed,
        Hook.Update => _update,
        _ => _late,
    };

    private void CompactWhereMany()
    {
        _all.CompactIfMany();
        _fixed.CompactIfMany();
        _update.CompactIfMany();
        _late.CompactIfMany();
    }

    internal enum Hook { FixedUpdate, Update, LateUpdate }

    /// <summary>One list of behaviours in the order they became live; the behaviour keeps its index in it.</summary>
    private sealed class Lane(int slot)
    {
        public readonly List<Behaviour?> Items = new();
        private int _holes;

        public int Count => Items.Count - _holes;

        public void Add(Behaviour b)
        {
            b.RegistrySlots[slot] = Items.Count;
            Items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            int at = b.RegistrySlots[slot];
            if (at < 0) return;
            b.RegistrySlots[slot] = -1;
            Items[at] = null;
            _holes++;
        }

        public void CompactIfMany()
        {
            if (_holes <= 16 + Items.Count / 4) return;
            int write = 0;
            for (int read = 0; read < Items.Count; read++)
            {
                var b = Items[read];
                if (b == null) continue;
                b.RegistrySlots[slot] = write;
                Items[write++] = b;
            }
            Items.RemoveRange(write, Items.Count - write);
            _holes = 0;
        }
    }
}
