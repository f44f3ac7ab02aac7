using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Multiplier;

public static class SkuBundleExtensions
{
    private const float Tolerance = 0.00001f;

    /// <summary>A copy with its counts and finite timers multiplied and rounded up. The bundle itself stays as it is.</summary>
    /// <param name="additions">What the copy holds more.</param>
    public static SkuBundle Multiplied(this SkuBundle bundle, float multiplier, out SkuBundle additions)
    {
        var copy = new SkuBundle(bundle);
        copy.Multiply(multiplier, out additions);
        return copy;
    }

    /// <summary>Multiplies the counts and finite timers of a writable bundle and rounds them up.</summary>
    /// <param name="additions">What the bundle holds more afterwards.</param>
    /// <returns>Whether any amount changed.</returns>
    public static bool Multiply(this SkuBundle bundle, float multiplier, out SkuBundle additions)
    {
        if (multiplier is < 0 or float.NaN)
        {
            throw new ArgumentException("Must be a number that is not negative.", nameof(multiplier));
        }

        if (Math.Abs(multiplier - 1) < Tolerance)
        {
            additions = SkuBundle.Empty;
            return false;
        }

        var (items, isChanged) = (bundle.ToArray(), false);
        additions = [];
        bundle.Clear();
        foreach (var item in items)
        {
            var grows = item.Amount > 0 && (item.Sku.IsCountable() || item.Sku.IsTimer());
            var amount = grows ? (long)MathF.Ceiling(item.Amount * multiplier) : item.Amount;
            bundle.Add(item.WithAmount(amount));
            additions.Add(item.WithAmount(Math.Max(0, amount - item.Amount)));
            isChanged |= grows;
        }

        return isChanged;
    }
}
