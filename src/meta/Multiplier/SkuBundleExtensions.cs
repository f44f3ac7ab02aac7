using Tavrin.Contracts.Skus;

namespace Tavrin.Solitaire.Meta.Multiplier;

public static class SkuBundleExtensions
{
    private const float Tolerance = 0.00001f;

    /// <summary>A copy with its counts and finite timers multiplied and rounded up.</summary>
    /// <param name="additions">What the copy holds more.</param>
    public static SkuBundle Multiplied(this SkuBundle bundle, float multiplier, out SkuBundle additions)
    {
        if (multiplier is < 0 or float.NaN)
        {
            throw new ArgumentException("Must be a number that is not negative.", nameof(multiplier));
        }

        var isOne = Math.Abs(multiplier - 1) < Tolerance;
        var multiplied = new SkuBundle(bundle.Catalog);
        additions = [];
        foreach (var item in bundle)
        {
            var grows = !isOne && item.Amount > 0 && (item.Sku.IsCountable() || item.Sku.IsTimer());
            var amount = grows ? (int)MathF.Ceiling(item.Amount * multiplier) : item.Amount;
            multiplied.Add(item.WithAmount(amount));
            additions.Add(item.WithAmount(Math.Max(0, amount - item.Amount)));
        }

        return multiplied;
    }
}
