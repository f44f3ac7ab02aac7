namespace Tavrin.Contracts.Skus;

/// <summary>May rewrite the copy that <see cref="SkuBundle.Filtered"/> makes.</summary>
public interface ISkuFilter
{
    void Apply(SkuBundle bundle);
}
