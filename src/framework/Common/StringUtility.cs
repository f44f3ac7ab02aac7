/*
 * Parses number lists by way of a pooled list, so repeated calls need not grow a new one.
 */
using System.Globalization;

namespace Tavrin.Framework.Common;

public static class StringUtility
{
    /// <summary>Reads comma-separated integers, skipping every piece that is not one.</summary>
    public static int[] SplitCsvInt(ReadOnlySpan<char> csv, IFormatProvider? formatProvider = null)
    {
        using var lease = ListPool<int>.Shared.GetScoped(out var values);
        foreach (var piece in csv.Split(','))
        {
            if (int.TryParse(csv[piece], NumberStyles.Integer, formatProvider ?? CultureInfo.InvariantCulture, out var value))
            {
                values.Add(value);
            }
        }

        // The array is copied out before the lease ends, because returning the list empties it.
        return [.. values];
    }
}
