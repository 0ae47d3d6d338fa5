using System.Reflection;
using Ragbox.Game.Sandbox;

namespace Ragbox.Game.Replay;

/// <summary>What a replay must match to play the same: the game's version and its catalogue (groups, items and their templates, in menu order).</summary>
public static class GameFingerprint
{
    public static string Version { get; } =
        typeof(GameFingerprint).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameFingerprint).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>A short hash of the catalogue; two catalogues with the same items in the same places give the same.</summary>
    public static string Catalogue(DataInGame? data)
    {
        var hash = new StateHash();
        if (data == null) return "none";
        foreach (var group in data.allDataItemSpawns)
        {
            hash.Add(group.idType);
            foreach (var small in group.dataItemSpawns)
            {
                hash.Add(small.nameTypeItem);
                foreach (var item in small.infoItemSpwans)
                {
                    hash.Add(item.nameItem);
                    hash.Add(item.prfItem?.Name ?? "");
                }
            }
        }
        return hash.Value.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
