using Ragbox.Content.Art.Humans;

namespace Ragbox.Content.Art;

/// <summary>The kinds of human (skin, hair and clothes), each painting its parts on first use.</summary>
public sealed class HumanArt
{
    public HumanArt()
    {
        var all = new HumanLook[HumanPalette.All.Length];
        for (int i = 0; i < all.Length; i++) all[i] = new HumanLook(HumanPalette.All[i]);
        All = all;
    }

    public IReadOnlyList<HumanLook> All { get; }

    public int Count => All.Count;

    public HumanLook this[int index] => All[index];
}
