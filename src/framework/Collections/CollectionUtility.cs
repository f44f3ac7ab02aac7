using System.Security.Cryptography;

namespace Tavrin.Framework.Collections;

public static class CollectionUtility
{
    /// <summary>Shuffles in place, with the system's cryptographic random source unless another is given.</summary>
    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var drawn = random?.Next(last + 1) ?? RandomNumberGenerator.GetInt32(last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }
}
