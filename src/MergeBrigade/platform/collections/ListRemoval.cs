using System.Runtime.InteropServices;

namespace MergeBrigade.Platform.Collections;

/// <summary>Removal of an item held at most once, for long lists whose items come and go near either end.</summary>
internal static class ListRemoval
{
    /// <summary>Removes <paramref name="item"/> (by reference), searching inward from both ends; false when it is not there.</summary>
    public static bool RemoveOnce<T>(List<T> list, T item)
        where T : class
    {
        // Pooled objects leave their holder from the end and their container from the front,
        // where a front-to-back search with the default comparer spends most of a busy frame.
        var span = CollectionsMarshal.AsSpan(list);
        var low = 0;
        var high = span.Length - 1;
        while (low <= high)
        {
            if (ReferenceEquals(span[high], item))
            {
                list.RemoveAt(high);
                return true;
            }

            if (ReferenceEquals(span[low], item))
            {
                list.RemoveAt(low);
                return true;
            }

            low++;
            high--;
        }

        return false;
    }
}
