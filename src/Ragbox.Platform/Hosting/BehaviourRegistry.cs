using Ragbox.Platform.Scene;

namespace Ragbox.Platform.Hosting;

/// <summary>
/// The live behaviours, in the order they became live. Adds and removes made while a phase
/// iterates are safe: removed slots are nulled and compacted after the phase, added behaviours
/// join at the end and first run in the next phase that starts after their Start. Removed slots
/// are closed up once they are a good share of the list, not after every remove: a scene of
/// thousands of behaviours where a bullet goes back to its pool each frame must not walk them all
/// each time.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> _live = new();
    private readonly List<Behaviour> _pendingStart = new();
    private int _iterating;
    private int _holes;

    public int Count => _live.Count - _holes;

    internal void Add(Behaviour b)
    {
        if (b.RegistrySlot >= 0) return;
        b.RegistrySlot = _live.Count;
        _live.Add(b);
        if (!b.Started) _pendingStart.Add(b);
    }

    internal void Remove(Behaviour b)
    {
        int slot = b.RegistrySlot;
        if (slot < 0) return;
        b.RegistrySlot = -1;
        _live[slot] = null;
        _holes++;
        if (_iterating == 0 && ManyHoles) Compact();
    }

    /// <summary>Calls Start on every behaviour that became live since the last call.</summary>
    internal void RunStarts()
    {
        // Start may make more behaviours live; those start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Started || b.RegistrySlot < 0) continue;
            b.Started = true;
            b.CallStart();
        }
        _pendingStart.Clear();
    }

    internal void ForEach(Hook hook)
    {
        _iterating++;
        try
        {
            int count = _live.Count;
            for (int i = 0; i < count; i++)
            {
                var b = _live[i];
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
        if (_iterating == 0 && ManyHoles) Compact();
    }

    internal void ApplicationPause(bool paused)
    {
        _iterating++;
        try
        {
            int count = _live.Count;
            for (int i = 0; i < count; i++) _live[i]?.CallApplicationPause(paused);
        }
        finally
        {
            _iterating--;
        }
        if (_iterating == 0 && ManyHoles) Compact();
    }

    private bool ManyHoles => _holes > 16 + _live.Count / 4;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _live.Count; read++)
        {
            var b = _live[read];
            if (b == null) continue;
            b.RegistrySlot = write;
            _live[write++] = b;
        }
        _live.RemoveRange(write, _live.Count - write);
        _holes = 0;
    }

    internal enum Hook { FixedUpdate, Update, LateUpdate }
}
