using System.Runtime.InteropServices;

namespace Ragbox.Platform.Collections;

/// <summary>
/// A stable insertion sort of a list in place, for the engine's short or nearly sorted lists
/// (draw order, canvases, bodies by depth, query results). The order comes as a struct, so the
/// comparison is inlined and nothing is allocated, unlike <see cref="List{T}.Sort(Comparison{T})"/>.
/// </summary>
public static class StableSort
{
    public static void Sort<T, TOrder>(List<T> list, TOrder order) where TOrder : struct, IComparer<T>
    {
        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
