using Ragbox.Game.Characters;
using Ragbox.Game.Cameras;
using Ragbox.Game.Combat;
using Ragbox.Game.Options;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.History;

/// <summary>
/// A placed body taken off the map but kept, hidden, so that an undo can bring it back exactly as
/// it was: the same object, with its pose, speed, options, wounds and torn limbs. What belongs to
/// it without hanging under it goes and comes back with it: the weapons its hands hold and the
/// pieces of a garment worn over several parts. Each object remembers where it stood in the game
/// manager's lists, so that it returns to the same place in them and a later undo of its
/// placement still finds it.
/// </summary>
public sealed class KeptBody
{
    private readonly List<Kept> _objects = new();

    private KeptBody(SceneObject body) => Body = body;

    public SceneObject Body { get; }

    /// <summary>True while the body is off the map (hidden and out of the lists).</summary>
    public bool IsAway { get; private set; }

    /// <summary>
    /// Takes a body (and what belongs to it) off the map and out of the game manager's lists;
    /// none when it is already gone or already taken away by an earlier removal.
    /// </summary>
    public static KeptBody? TakeAway(SceneObject body)
    {
        if (!body.Exists)
        {
            // Destroyed elsewhere (an explosive that went off): its entries count as gone.
            GameManager.instance?.listItem.Remove(body);
            GameManager.instance?.listLiving.Remove(body);
            return null;
        }
        if (!body.ActiveSelf) return null;
        var kept = new KeptBody(body);
        kept.Gather();
        kept.Hide();
        return kept;
    }

    /// <summary>Takes the body off the map again after <see cref="BringBack"/>; false when it no longer exists.</summary>
    public bool TakeAwayAgain()
    {
        if (IsAway || !Body.Exists) return false;
        Hide();
        return true;
    }

    /// <summary>Puts the body back on the map and into the lists where it was; false when it no longer exists.</summary>
    public bool BringBack()
    {
        if (!IsAway || !Body.Exists) return false;
        IsAway = false;
        var gm = GameManager.instance;
        // Lowest places first: each insert then lands where the object stood.
        _objects.Sort(static (a, b) => a.ItemIndex.CompareTo(b.ItemIndex));
        for (int i = 0; i < _objects.Count; i++)
        {
            var k = _objects[i];
            if (!k.Object.Exists) continue;
            if (gm != null && k.ItemIndex >= 0) gm.listItem.Insert(Math.Min(k.ItemIndex, gm.listItem.Count), k.Object);
            if (gm != null && k.LivingIndex >= 0) gm.listLiving.Insert(Math.Min(k.LivingIndex, gm.listLiving.Count), k.Object);
            k.Object.SetActive(true);
        }
        Resume();
        return true;
    }

    /// <summary>Destroys the body if it is still off the map: nothing can bring it back any more.</summary>
    public void Forget()
    {
        if (!IsAway) return;
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Object.Exists) _objects[i].Object.Destroy();
    }

    private void Gather()
    {
        Add(Body);
        var root = Body.Transform;
        var skins = Body.GetComponentsInChildren<SkinManager>(includeInactive: true);
        // A garment worn over several parts keeps its other pieces under those parts.
        for (int i = 0; i < skins.Count; i++)
        {
            var pieces = skins[i].part;
            for (int j = 0; j < pieces.Length; j++)
                if (pieces[j] is { } piece && piece.GameObject.Exists && !piece.IsChildOf(root)) Add(piece.GameObject);
        }
        var parts = Body.GetComponentsInChildren<PartManager>(includeInactive: true);
        for (int i = 0; i < parts.Count; i++)
            if (parts[i].weaponNow is { Exists: true } weapon && !weapon.Transform.IsChildOf(root) && weapon.GameObject.ActiveSelf) Add(weapon.GameObject);
    }

    private void Add(SceneObject o)
    {
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].Object == o) return;
        _objects.Add(new Kept(o));
    }

    private void Hide()
    {
        IsAway = true;
        // An armed explosive's fuse is a routine, which stops while it is hidden: what was left of it is kept.
        var fused = Body.GetComponent<BoomManager>() is { FuseLeft: { } left } ? left : (float?)null;
        _fuseLeft = fused;
        var gm = GameManager.instance;
        for (int i = 0; i < _objects.Count; i++)
        {
            var k = _objects[i];
            k.ItemIndex = gm?.listItem.IndexOf(k.Object) ?? -1;
            k.LivingIndex = gm?.listLiving.IndexOf(k.Object) ?? -1;
        }
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i].Object;
            if (!o.Exists) continue;
            gm?.listItem.Remove(o);
            gm?.listLiving.Remove(o);
            LetGoOf(o);
            o.SetActive(false);
        }
    }

    // Nothing may go on pointing at a hidden body: the camera would follow it into nowhere and
    // the popup would change a body no one can see.
    private static void LetGoOf(SceneObject o)
    {
        var root = o.Transform;
        if (CameraShake.ins is { Exists: true } shake && shake.target is { } target && target.IsChildOf(root)) shake.target = null;
        if (OptionManager.ins is { Exists: true } option)
        {
            if (option.itemManager is { } item && item.Transform.IsChildOf(root) && option.IsOpen) option.ActivePopupOption(false);
            if (option.objOption is { } pressed && pressed.Transform.IsChildOf(root)) option.objOption = null;
        }
        GameManager.instance?.dragController?.LetGoOf(o);
    }

    private float? _fuseLeft;

    // Timed routines stop while an object is hidden: a walking human walks on when it returns, an
    // armed explosive's fuse burns on from where it was.
    private void Resume()
    {
        if (Body.GetComponent<HumanManager>() is { } human && human.isWalk) human.RunAnimation(ConstanceKeyWord.NameAniWalk);
        if (_fuseLeft is { } left && Body.GetComponent<BoomManager>() is { } boom) boom.ResumeFuse(left);
    }

    private sealed class Kept
    {
        public Kept(SceneObject o) => Object = o;

        public SceneObject Object { get; }
        public int ItemIndex { get; set; } = -1;
        public int LivingIndex { get; set; } = -1;
    }
}
