using Ragbox.Game.Characters;
using Ragbox.Game.History;
using Ragbox.Game.Sandbox;
using Ragbox.Game.Saving;
using Ragbox.Platform.Destruction;
using Ragbox.Platform.Graphics;
using Ragbox.Platform.Physics;
using Ragbox.Platform.Scene;
using Ragbox.Platform.Timing;

namespace Ragbox.Game.Rewind;

/// <summary>
/// The last ten seconds of play, to be played backwards. Every <see cref="Interval"/> of game
/// time a <see cref="PoseFrame"/> keeps where every body is and how it moves; each stamp on a
/// surface keeps the rectangle it changed; a placed body that play destroys is captured whole
/// just before it goes. <see cref="Seek"/> lays any moment of the window over the world (poses
/// blended between the two frames around it, the player's history walked to the step it was at,
/// stamps taken back or laid on again, lost bodies brought back or taken away);
/// <see cref="Commit"/> makes the moment sought the present and drops what came after it.
/// </summary>
public sealed class RewindRing
{
    public const float Interval = 0.1f;
    public const float Seconds = 10f;
    private const float Epsilon = 1e-4f;

    private readonly List<PoseFrame> _frames = new();
    private readonly Stack<PoseFrame> _spare = new();
    private readonly List<WoundChange> _wounds = new();
    private readonly PixelPool _pixels = new();
    private readonly List<LostBody> _lost = new();
    private readonly List<TornJoint> _torn = new();
    private readonly Stack<TornJoint> _spareTorn = new();
    private const int MaxSpareTorn = 256;
    // The break force each kind's hinges start with, by kind and part, for a hinge made again.
    private readonly Dictionary<(string kind, int part), float> _startForces = new();
    private readonly Dictionary<Rigidbody2D, Rigidbody2D> _bodyMap = new();
    private readonly Dictionary<DestructibleSurface, DestructibleSurface> _surfaceMap = new();
    private readonly Dictionary<Rigidbody2D, int> _index = new();
    private readonly List<SceneObject> _made = new();
    // When the player's history changed between frames, and how deep it was then.
    private readonly List<(float time, int depth)> _depths = new();
    private long _depthsDropped;
    private int _advancedAt = -1;
    private Rigidbody2D[] _roster = [];
    private HumanManager[] _humans = [];
    private int _rosterVersion = -1;
    private PhysicsWorld? _rosterWorld;
    private Rigidbody2D[]? _indexed;
    private int _woundsInForce;
    private bool _applying;

    /// <summary>The present on the rewind's own timeline (game time played since it started, less what was rewound and dropped).</summary>
    public float Now { get; private set; }

    /// <summary>The moment shown: <see cref="Now"/> unless the world has been rewound.</summary>
    public float Cursor { get; private set; }

    public bool IsRewound => Cursor < Now - Epsilon;

    /// <summary>The earliest moment a rewind can reach.</summary>
    public float Oldest => _frames.Count > 0 ? _frames[0].Time : Now;

    /// <summary>The moment of the newest frame kept.</summary>
    public float Newest => _frames.Count > 0 ? _frames[^1].Time : Now;

    public int FrameCount => _frames.Count;

    /// <summary>The engine's clock, so that what happens in a frame before the ring has moved on in it is stamped with that frame's moment.</summary>
    public GameClock? Clock { get; set; }

    // The moment of the frame now running.
    private float StampTime => Clock == null || Clock.FrameCount == _advancedAt ? Now : Now + Clock.FrameDeltaTime;

    /// <summary>True while the ring itself changes the world (its own destroys and stamps are not recorded).</summary>
    public bool Applying => _applying;

    /// <summary>Bytes the ring holds: poses, body lists, kept pixels and captured bodies.</summary>
    public long Bytes
    {
        get
        {
            long sum = 0;
            Rigidbody2D[]? lastBodies = null;
            foreach (var f in _frames)
            {
                sum += f.Values.Length * 4L + 32;
                if (!ReferenceEquals(f.Bodies, lastBodies)) sum += f.Bodies.Length * 8L;
                lastBodies = f.Bodies;
            }
            foreach (var f in _spare) sum += f.Values.Length * 4L;
            foreach (var w in _wounds) sum += w.Bytes + 48;
            sum += _pixels.Bytes;
            foreach (var l in _lost)
                foreach (var wound in l.Capture.Wounds) sum += wound.Pixels.Length * 4L;
            return sum;
        }
    }

    /// <summary>Play went on for <paramref name="gameSeconds"/>: the timeline moves and a frame is kept when one is due.</summary>
    public void Advance(float gameSeconds, PhysicsWorld physics, PlayerHistory? history)
    {
        if (gameSeconds <= 0 && _frames.Count > 0) return;
        Now += Math.Max(0, gameSeconds);
        Cursor = Now;
        if (Clock != null) _advancedAt = Clock.FrameCount;
        if (_frames.Count == 0 || Now - _frames[^1].Time >= Interval - Epsilon) Capture(physics, history);
    }

    /// <summary>Keeps the world as it is now as a frame at <see cref="Now"/> (replacing one kept at the same moment).</summary>
    public void Capture(PhysicsWorld physics, PlayerHistory? history)
    {
        if (_frames.Count > 0 && _frames[^1].Time >= Now - Epsilon) Recycle(_frames[^1], _frames.Count - 1);
        var roster = Roster(physics);
        var frame = _spare.Count > 0 ? _spare.Pop() : new PoseFrame();
        int values = roster.Length * PoseFrame.Stride;
        if (frame.Values.Length < values || frame.Values.Length > 2 * values + 64) frame.Values = new float[values];
        frame.Time = Now;
        frame.Bodies = roster;
        frame.Count = roster.Length;
        CaptureHumans(frame);
        frame.HistoryDepth = history?.UndoCount ?? 0;
        frame.HistoryMark = _depthsDropped + _depths.Count;
        var v = frame.Values;
        for (int i = 0, k = 0; i < roster.Length; i++, k += PoseFrame.Stride)
        {
            var rb = roster[i];
            var p = rb.Position;
            var s = rb.Velocity;
            v[k] = p.X;
            v[k + 1] = p.Y;
            v[k + 2] = rb.Rotation;
            v[k + 3] = s.X;
            v[k + 4] = s.Y;
            v[k + 5] = rb.AngularVelocity;
        }
        _frames.Add(frame);
        while (_frames.Count > 2 && Now - _frames[1].Time >= Seconds) Recycle(_frames[0], 0);
        Trim();
    }

    private const byte Dead = 1, OnGround = 2, Limp = 4, Attacking = 8;

    // A human killed by the blast stands again when the blast is taken back.
    private void CaptureHumans(PoseFrame frame)
    {
        var living = GameManager.instance?.listLiving;
        int n = living?.Count ?? 0;
        bool same = _humans.Length == n;
        for (int i = 0; same && i < n; i++) same = ReferenceEquals(_humans[i].GameObject, living![i]);
        if (!same)
        {
            var list = new List<HumanManager>(n);
            for (int i = 0; i < n; i++) if (living![i].Exists && living[i].GetComponent<HumanManager>() is { } h) list.Add(h);
            _humans = list.Count == n ? [.. list] : [];
        }
        frame.Humans = _humans;
        if (frame.HumanFlags.Length != _humans.Length) frame.HumanFlags = new byte[_humans.Length];
        for (int i = 0; i < _humans.Length; i++)
        {
            var h = _humans[i];
            frame.HumanFlags[i] = (byte)((h.isDie ? Dead : 0) | (h.isOnGround ? OnGround : 0) | (h.isRagdoll ? Limp : 0) | (h.isAttack ? Attacking : 0));
        }
    }

    private static void SetHumans(PoseFrame frame)
    {
        for (int i = 0; i < frame.Humans.Length && i < frame.HumanFlags.Length; i++)
        {
            var h = frame.Humans[i];
            if (!h.Exists) continue;
            byte f = frame.HumanFlags[i];
            h.isDie = (f & Dead) != 0;
            h.isOnGround = (f & OnGround) != 0;
            h.isRagdoll = (f & Limp) != 0;
            h.isAttack = (f & Attacking) != 0;
        }
    }

    /// <summary>Lays the moment <paramref name="time"/> (clamped to the window) over the world.</summary>
    public void Seek(float time, PlayerHistory? history)
    {
        if (_frames.Count == 0) return;
        time = Math.Clamp(time, _frames[0].Time, Now);
        _applying = true;
        try
        {
            int a = FrameAt(time);
            var from = _frames[a];
            var to = a + 1 < _frames.Count ? _frames[a + 1] : null;
            WalkHistory(history, DepthAt(from, time));
            BringBackLost(time);
            SetWounds(time);
            TakeAwayLost(time);
            Pose(from, to, to == null ? 0 : Math.Clamp((time - from.Time) / (to.Time - from.Time), 0, 1));
            SetHumans(from);
            SetJoints(time);
            Cursor = time;
        }
        finally
        {
            _applying = false;
        }
    }

    /// <summary>The moment shown becomes the present: frames and stamps after it are dropped, bodies it brought back stay.</summary>
    public void Commit()
    {
        if (!IsRewound) return;
        for (int i = _frames.Count - 1; i >= 0 && _frames[i].Time > Cursor + Epsilon; i--) Recycle(_frames[i], i);
        for (int i = _woundsInForce; i < _wounds.Count; i++) _pixels.Give(_wounds[i]);
        _wounds.RemoveRange(_woundsInForce, _wounds.Count - _woundsInForce);
        int keep = _depths.Count;
        while (keep > 0 && _depths[keep - 1].time > Cursor + Epsilon) keep--;
        _depths.RemoveRange(keep, _depths.Count - keep);
        // A hinge mended by the rewind holds from now on.
        _torn.RemoveAll(t => t.Time > Cursor);
        for (int i = _lost.Count - 1; i >= 0; i--)
        {
            var l = _lost[i];
            if (l.Time <= Cursor) continue;
            // Brought back for good: its copy is the body from now on; older frames still find it through the map.
            l.Time = float.NegativeInfinity;
        }
        Now = Cursor;
    }

    /// <summary>Forgets everything and gives back the memory (a new world).</summary>
    public void Clear()
    {
        _frames.Clear();
        _spare.Clear();
        _wounds.Clear();
        _pixels.Clear();
        _depths.Clear();
        _depthsDropped = 0;
        _lost.Clear();
        _torn.Clear();
        _spareTorn.Clear();
        _startForces.Clear();
        _bodyMap.Clear();
        _surfaceMap.Clear();
        _index.Clear();
        _indexed = null;
        _roster = [];
        _humans = [];
        _rosterVersion = -1;
        _rosterWorld = null;
        _woundsInForce = 0;
        Now = Cursor = 0;
        _frames.TrimExcess();
        _wounds.TrimExcess();
    }

    /// <summary>The player's history changed (a placement, a delete, an undo): kept to the moment, so a rewind takes it back exactly there.</summary>
    public void HistoryChanged(PlayerHistory history)
    {
        if (_applying || IsRewound || _frames.Count == 0) return;
        _depths.Add((StampTime, history.UndoCount));
    }

    private int DepthAt(PoseFrame from, float time)
    {
        int depth = from.HistoryDepth;
        for (long i = Math.Max(0, from.HistoryMark - _depthsDropped); i < _depths.Count; i++)
            if (_depths[(int)i].time <= time + Epsilon) depth = _depths[(int)i].depth;
        return depth;
    }

    /// <summary>A stamp is about to change <paramref name="area"/> of a surface: what is there now is kept.</summary>
    public void Painting(DestructibleSurface surface, Texture texture, RectInt area)
    {
        if (_applying || IsRewound || _frames.Count == 0) return;
        var change = _pixels.TakeChange();
        change.Time = StampTime;
        change.Surface = surface;
        change.Area = area;
        change.Before = Copy(texture, area);
        _wounds.Add(change);
        _woundsInForce = _wounds.Count;
        _lastPainted = change;
    }

    /// <summary>
    /// The stamp just announced has changed <paramref name="changed"/>, often much less than the
    /// rectangle it announced (a round splat, a picture only grazed; in a heap of humans a splat
    /// reaches many pictures): the record keeps only what changed, in a buffer to fit, and one
    /// that changed nothing goes back to the pool, so the window holds what a rewind needs.
    /// </summary>
    public void Painted(DestructibleSurface surface, RectInt changed)
    {
        var last = _lastPainted;
        _lastPainted = null;
        if (last == null || _wounds.Count == 0 || !ReferenceEquals(_wounds[^1], last) || last.Surface != surface) return;
        if (changed.Width <= 0 || changed.Height <= 0)
        {
            _wounds.RemoveAt(_wounds.Count - 1);
            _woundsInForce = _wounds.Count;
            _pixels.Give(last);
            return;
        }
        var area = last.Area;
        if (changed.Width >= area.Width && changed.Height >= area.Height) return;
        if (changed.X < area.X || changed.Y < area.Y || changed.XMax > area.XMax || changed.YMax > area.YMax) return;
        var before = last.Before;
        var kept = _pixels.Take(changed.Width * changed.Height);
        for (int y = 0; y < changed.Height; y++)
            Array.Copy(before, (changed.Y - area.Y + y) * area.Width + (changed.X - area.X), kept, y * changed.Width, changed.Width);
        _pixels.GiveBuffer(before);
        last.Before = kept;
        last.Area = changed;
    }

    /// <summary>Wound records the window holds.</summary>
    internal int WoundCount => _wounds.Count;

    private WoundChange? _lastPainted;

    /// <summary>An object is about to be destroyed: a placed body that play destroys is captured whole first.</summary>
    public void Destroying(SceneObject obj)
    {
        if (_applying || IsRewound || _frames.Count == 0) return;
        if (GameManager.instance is not { } gm || !obj.ActiveInHierarchy || !gm.listItem.Contains(obj)) return;
        if (BodyCapturer.Capture(obj, CatalogueKinds.OfGame()) is not { } capture) return;
        // It comes back as it lay, to be set off again by the player.
        capture.FuseLeft = null;
        var walk = new BodyWalk(obj);
        _lost.Add(new LostBody { Time = StampTime, Capture = capture, OldParts = walk.Parts.ToArray(), OldSurfaces = walk.Surfaces.ToArray() });
    }

    /// <summary>A human's hinge broke under its load or is about to be removed by a wound: kept, to be made again by a rewind.</summary>
    public void JointTearing(Joint2D joint, bool removed)
    {
        if (_applying || IsRewound || _frames.Count == 0 || joint is not HingeJoint2D hinge) return;
        if (hinge.GameObject.GetComponent<PartManager>() is not { humanManager: { } human } part) return;
        if (!removed && _torn.Count > 0 && _torn[^1].Joint == hinge) return;
        var owner = FindTorn(hinge);
        if (owner != null)
        {
            // Broken by its load first, then removed: the one record covers both.
            owner.Removed |= removed;
            return;
        }
        // Hinges tear all through a fight: records that left the window serve the next tears.
        var torn = _spareTorn.Count > 0 ? _spareTorn.Pop() : new TornJoint();
        torn.Time = StampTime;
        torn.Joint = hinge;
        torn.Removed = removed;
        torn.Owner = hinge.GameObject;
        torn.BreakForce = hinge.BreakForce;
        torn.PartIndex = hinge.AttachedRigidbody is { } own ? BodyWalk.IndexOfPart(human.GameObject, own) : -1;
        torn.Human = human;
        torn.Part = FindPart(human, hinge) ?? part;
        torn.Mended = null;
        _torn.Add(torn);
    }

    private void GiveBack(TornJoint torn)
    {
        torn.Joint = null!;
        torn.Owner = null!;
        torn.Human = null;
        torn.Part = null;
        torn.Mended = null;
        if (_spareTorn.Count < MaxSpareTorn) _spareTorn.Push(torn);
    }

    private TornJoint? FindTorn(HingeJoint2D hinge)
    {
        for (int i = _torn.Count - 1; i >= 0; i--)
            if (_torn[i].Joint == hinge && _torn[i].Mended == null) return _torn[i];
        return null;
    }

    // The part whose own hinge it is (a human's waist hangs from the part above it).
    private static PartManager? FindPart(HumanManager human, HingeJoint2D hinge)
    {
        foreach (var p in human.partManagers)
            if (p.isHingeJoint == hinge) return p;
        return null;
    }

    // A wound wears a hinge down before it tears; the one made again holds as the kind's fresh one does.
    private float StartForce(TornJoint t)
    {
        var kinds = CatalogueKinds.OfGame();
        if (t.Human == null || t.PartIndex < 0 || kinds.IdOf(t.Human.GameObject) is not { } kind || kinds.Find(kind)?.prfItem is not { } template) return t.BreakForce;
        int index = t.PartIndex;
        if (_startForces.TryGetValue((kind, index), out float force)) return force;
        var fresh = template.Build();
        var freshParts = new BodyWalk(fresh).Parts;
        for (int i = 0; i < freshParts.Count; i++)
            if (freshParts[i].GetComponent<HingeJoint2D>() is { } j) _startForces[(kind, i)] = j.BreakForce;
        fresh.Destroy();
        return _startForces.TryGetValue((kind, index), out force) ? force : t.BreakForce;
    }

    private void SetJoints(float time)
    {
        for (int i = _torn.Count - 1; i >= 0; i--)
        {
            var t = _torn[i];
            if (time < t.Time && t.Mended == null) Mend(t);
        }
        for (int i = 0; i < _torn.Count; i++)
        {
            var t = _torn[i];
            if (time >= t.Time && t.Mended != null) TearAgain(t);
        }
    }

    private void Mend(TornJoint t)
    {
        if (!t.Owner.Exists) return;
        HingeJoint2D joint;
        if (!t.Removed && t.Joint.Exists)
        {
            joint = t.Joint;
            joint.Mend();
        }
        else
        {
            var old = t.Joint;
            joint = t.Owner.AddComponent<HingeJoint2D>();
            joint.ConnectedBody = old.ConnectedBody is { } c ? Resolve(c) ?? c : null;
            joint.Anchor = old.Anchor;
            joint.ConnectedAnchor = old.ConnectedAnchor;
            joint.ReferenceAngle = old.ReferenceAngle;
            joint.Settings = old.Settings;
            joint.EnableCollision = old.EnableCollision;
        }
        joint.BreakForce = StartForce(t);
        t.Mended = joint;
        Repoint(t, t.Joint, joint);
        if (t.Part != null) t.Part.breakForce = false;
    }

    private void TearAgain(TornJoint t)
    {
        var joint = t.Mended!;
        t.Mended = null;
        // The part has torn once already: it does not bleed and die a second time.
        if (t.Part != null) t.Part.breakForce = true;
        if (joint == t.Joint && !t.Removed) joint.Break();
        else
        {
            if (joint != t.Joint) Repoint(t, joint, t.Joint);
            if (joint.Exists) Component.Destroy(joint);
        }
    }

    private static void Repoint(TornJoint t, HingeJoint2D from, HingeJoint2D to)
    {
        if (t.Human is { } human)
        {
            int index = human.joint2Ds.IndexOf(from);
            if (index >= 0) human.joint2Ds[index] = to;
        }
        if (t.Part is { } part && part.isHingeJoint == from) part.isHingeJoint = to;
    }

    private Rigidbody2D[] Roster(PhysicsWorld physics)
    {
        if (physics == _rosterWorld && physics.BodiesVersion == _rosterVersion) return _roster;
        var bodies = physics.Bodies;
        int n = 0;
        for (int i = 0; i < bodies.Count; i++) if (bodies[i].BodyType != RigidbodyType2D.Static) n++;
        var roster = new Rigidbody2D[n];
        for (int i = 0, k = 0; i < bodies.Count; i++) if (bodies[i].BodyType != RigidbodyType2D.Static) roster[k++] = bodies[i];
        _roster = roster;
        _rosterVersion = physics.BodiesVersion;
        _rosterWorld = physics;
        return roster;
    }

    private void Recycle(PoseFrame frame, int index)
    {
        _frames.RemoveAt(index);
        frame.Bodies = [];
        frame.Humans = [];
        _spare.Push(frame);
        // A world that emptied does not keep the big arrays of the crowd it had.
        while (_spare.Count > 4) _spare.Pop();
    }

    // What can no longer be rewound to goes.
    private void Trim()
    {
        float oldest = _frames[0].Time;
        int stale = 0;
        while (stale < _depths.Count && _depths[stale].time < oldest) stale++;
        if (stale > 0)
        {
            _depths.RemoveRange(0, stale);
            _depthsDropped += stale;
        }
        int drop = 0;
        while (drop < _wounds.Count && _wounds[drop].Time < oldest) drop++;
        if (drop > 0)
        {
            for (int i = 0; i < drop; i++) _pixels.Give(_wounds[i]);
            _wounds.RemoveRange(0, drop);
            _woundsInForce = Math.Max(0, _woundsInForce - drop);
        }
        int tornStale = 0;
        while (tornStale < _torn.Count && _torn[tornStale].Time < oldest) tornStale++;
        if (tornStale > 0)
        {
            for (int i = 0; i < tornStale; i++) GiveBack(_torn[i]);
            _torn.RemoveRange(0, tornStale);
        }
        for (int i = _lost.Count - 1; i >= 0; i--)
        {
            var l = _lost[i];
            if (l.Time >= oldest) continue;
            // Brought back for good: frames from before still find its parts through the map.
            if (float.IsNegativeInfinity(l.Time) && FramesUse(l.OldParts)) continue;
            Unmap(l);
            _lost.RemoveAt(i);
        }
    }

    private bool FramesUse(Rigidbody2D[] parts)
    {
        if (parts.Length == 0) return false;
        var first = parts[0];
        foreach (var f in _frames)
            if (Array.IndexOf(f.Bodies, first, 0, f.Count) >= 0) return true;
        return false;
    }

    private int FrameAt(float time)
    {
        int a = 0;
        while (a + 1 < _frames.Count && _frames[a + 1].Time <= time + Epsilon) a++;
        return a;
    }

    private static void WalkHistory(PlayerHistory? history, int depth)
    {
        if (history == null) return;
        for (int guard = 0; guard < 256 && history.UndoCount > depth; guard++)
            if (!history.Undo()) break;
        for (int guard = 0; guard < 256 && history.UndoCount < depth; guard++)
            if (!history.Redo()) break;
    }

    private void BringBackLost(float time)
    {
        for (int i = 0; i < _lost.Count; i++)
        {
            var l = _lost[i];
            if (time >= l.Time || l.Restored is { Exists: true }) continue;
            _made.Clear();
            var root = BodyRestorer.Restore(l.Capture, CatalogueKinds.OfGame(), Placement.AsCaptured, _made, out _, out var parts);
            if (root == null || parts == null) continue;
            l.Restored = root;
            l.NewParts = [.. parts];
            l.NewSurfaces = [.. new BodyWalk(root).Surfaces];
            for (int p = 0; p < l.OldParts.Length && p < l.NewParts.Length; p++) _bodyMap[l.OldParts[p]] = l.NewParts[p];
            for (int s = 0; s < l.OldSurfaces.Length && s < l.NewSurfaces.Length; s++) _surfaceMap[l.OldSurfaces[s]] = l.NewSurfaces[s];
            if (GameManager.instance is { } gm)
            {
                gm.listItem.Add(root);
                if (root.GetComponent<HumanManager>() != null) gm.listLiving.Add(root);
            }
        }
    }

    private void TakeAwayLost(float time)
    {
        for (int i = 0; i < _lost.Count; i++)
        {
            var l = _lost[i];
            // One brought back for good (see Commit) is the body itself now.
            if (time < l.Time || l.Restored == null || float.IsNegativeInfinity(l.Time)) continue;
            if (GameManager.instance is { } gm)
            {
                gm.listItem.Remove(l.Restored);
                gm.listLiving.Remove(l.Restored);
            }
            if (l.Restored.Exists) l.Restored.Destroy();
            Unmap(l);
            l.Restored = null;
        }
    }

    private void Unmap(LostBody l)
    {
        foreach (var p in l.OldParts) _bodyMap.Remove(p);
        foreach (var s in l.OldSurfaces) _surfaceMap.Remove(s);
    }

    private void SetWounds(float time)
    {
        int target = _wounds.Count;
        while (target > 0 && _wounds[target - 1].Time > time + Epsilon) target--;
        while (_woundsInForce > target)
        {
            var w = _wounds[--_woundsInForce];
            if (Texture(w.Surface) is not { } texture) continue;
            w.After ??= Copy(texture, w.Area);
            Paste(texture, w.Area, w.Before);
        }
        while (_woundsInForce < target)
        {
            var w = _wounds[_woundsInForce++];
            if (w.After != null && Texture(w.Surface) is { } texture) Paste(texture, w.Area, w.After);
        }
    }

    private Texture? Texture(DestructibleSurface surface)
    {
        if (!surface.Exists && _surfaceMap.TryGetValue(surface, out var copy)) surface = copy;
        return surface.Exists ? surface.Texture : null;
    }

    private void Pose(PoseFrame from, PoseFrame? to, float t)
    {
        if (to != null && !ReferenceEquals(to.Bodies, from.Bodies) && !ReferenceEquals(_indexed, to.Bodies))
        {
            _index.Clear();
            for (int i = 0; i < to.Count; i++) _index[to.Bodies[i]] = i;
            _indexed = to.Bodies;
        }
        var a = from.Values;
        for (int i = 0, k = 0; i < from.Count; i++, k += PoseFrame.Stride)
        {
            var rb = Resolve(from.Bodies[i]);
            if (rb == null) continue;
            int j = to == null ? -1 : ReferenceEquals(to.Bodies, from.Bodies) ? i : _index.GetValueOrDefault(from.Bodies[i], -1);
            float x = a[k], y = a[k + 1], angle = a[k + 2], vx = a[k + 3], vy = a[k + 4], w = a[k + 5];
            if (j >= 0 && t > 0)
            {
                var b = to!.Values;
                int m = j * PoseFrame.Stride;
                x += (b[m] - x) * t;
                y += (b[m + 1] - y) * t;
                angle += Turn(angle, b[m + 2]) * t;
                vx += (b[m + 3] - vx) * t;
                vy += (b[m + 4] - vy) * t;
                w += (b[m + 5] - w) * t;
            }
            rb.Position = new System.Numerics.Vector2(x, y);
            rb.Rotation = angle;
            rb.Velocity = new System.Numerics.Vector2(vx, vy);
            rb.AngularVelocity = w;
        }
    }

    private Rigidbody2D? Resolve(Rigidbody2D rb)
    {
        if (!rb.Exists && !_bodyMap.TryGetValue(rb, out rb!)) return null;
        return rb.Exists && rb.GameObject.ActiveInHierarchy ? rb : null;
    }

    // The shorter way round from one angle to another, in degrees.
    private static float Turn(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private Color32[] Copy(Texture texture, RectInt area)
    {
        var pixels = _pixels.Take(area.Width * area.Height);
        for (int y = 0; y < area.Height; y++)
            texture.ReadOnlyPixels.Slice((area.Y + y) * texture.Width + area.X, area.Width).CopyTo(pixels.AsSpan(y * area.Width, area.Width));
        return pixels;
    }

    private static void Paste(Texture texture, RectInt area, Color32[] pixels)
    {
        for (int y = 0; y < area.Height; y++)
            Array.Copy(pixels, y * area.Width, texture.Pixels, (area.Y + y) * texture.Width + area.X, area.Width);
        texture.Apply(area);
    }
}
