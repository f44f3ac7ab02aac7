namespace Tavrin.Solitaire.Meta.Wheel;

public static class WheelExtensions
{
    /// <summary>
    /// Each sector's chance is its share of the weights; a weight below 0 gives no chance, as 0 does. Without any weight all
    /// are equally likely.
    /// </summary>
    public static int DrawWeightedIndex(this IReadOnlyList<WheelSector> sectors, Random random)
    {
        if (sectors.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sectors), "Is empty.");
        }

        var total = sectors.Sum(Chance);
        if (total <= 0)
        {
            return random.Next(sectors.Count);
        }

        var (drawn, sum) = (random.NextSingle() * total, 0f);
        for (var index = 0; index < sectors.Count - 1; index++)
        {
            sum += Chance(sectors[index]);
            if (drawn <= sum)
            {
                return index;
            }
        }

        return sectors.Count - 1;
    }

    private static float Chance(WheelSector sector) => Math.Max(sector.WinWeight, 0);
}
