using System.Numerics;

namespace Engine;

/// <summary>
/// Arrays lent for a moment's copy of a list (an object's components or children) while the list may change, one
/// stack of them for each thread. Unlike the shared array pool it never gives its arrays up (the shared pool drops
/// arrays it has held a while when the collector runs), so a frame that borrows and returns allocates nothing once
/// the arrays have grown to the largest lists.
/// </summary>
internal static class CopyArrays<T>
{
    private const int SmallestLength = 16;

    [ThreadStatic] private static Stack<T[]>? t_free;

    /// <summary>The items in a lent array (only the first <c>Count</c> are theirs); give it back with <see cref="Return"/>.</summary>
    public static T[] Rent(ListView<T> items)
    {
        var copy = Rent(items.Count);
        items.CopyTo(copy);
        return copy;
    }

    /// <summary>An array of at least <paramref name="length"/> items; an array too small for it is let go.</summary>
    private static T[] Rent(int length)
    {
        var free = t_free ??= new Stack<T[]>();
        if (free.TryPop(out var array) && array.Length >= length) return array;
        return new T[Math.Max(SmallestLength, (int)BitOperations.RoundUpToPowerOf2((uint)length))];
    }

    /// <summary>Takes a lent array back, its first <paramref name="used"/> items cleared so it holds on to nothing.</summary>
    public static void Return(T[] array, int used)
    {
        Array.Clear(array, 0, used);
        (t_free ??= new Stack<T[]>()).Push(array);
    }
}
