using System.Text;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Scene;

namespace Ragbox.Game.Saving;

/// <summary>
/// The catalogue's items by stable id: the group's title and the item's name, lower case with
/// dashes ("props/wooden-crate"), so a save names its kinds by what they are rather than by where
/// the menu lists them, and still finds them after items are added, removed or reordered. A
/// placed body is known by its name, which is its template's.
/// </summary>
public sealed class CatalogueKinds
{
    private readonly Dictionary<string, InfoItemSpwan> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _idByName = new(StringComparer.Ordinal);

    public CatalogueKinds(DataInGame? catalogue)
    {
        if (catalogue == null) return;
        foreach (var group in catalogue.allDataItemSpawns)
        {
            if (group.dataItemSpawns.Length == 0) continue;
            var small = group.dataItemSpawns[0];
            foreach (var item in small.infoItemSpwans)
            {
                // Items without a template (saved creations) are not kinds: they place kinds.
                if (item.prfItem == null) continue;
                string id = IdFor(small.nameTypeItem, item.nameItem);
                if (!_byId.TryAdd(id, item)) continue;
                _idByName.TryAdd(item.prfItem.Name, id);
            }
        }
    }

    /// <summary>The kinds of the catalogue of the running game.</summary>
    public static CatalogueKinds OfGame() => new(GameManager.instance?.dataInGame);

    public int Count => _byId.Count;

    public IEnumerable<string> Ids => _byId.Keys;

    public static string IdFor(string group, string item) => Slug(group) + "/" + Slug(item);

    public InfoItemSpwan? Find(string id) => _byId.TryGetValue(id, out var item) ? item : null;

    /// <summary>The kind of a placed body (its root), or none when the catalogue has no such template.</summary>
    public string? IdOf(SceneObject root) => _idByName.TryGetValue(root.Name, out var id) ? id : null;

    private static string Slug(string text)
    {
        var b = new StringBuilder(text.Length);
        bool dash = false;
        foreach (char ch in text.Trim())
        {
            if (char.IsLetterOrDigit(ch))
            {
                if (dash && b.Length > 0) b.Append('-');
                b.Append(char.ToLowerInvariant(ch));
                dash = false;
            }
            else dash = true;
        }
        return b.ToString();
    }
}
