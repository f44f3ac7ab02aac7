/*
 * Presents a booster's configured campaign records as campaign objects. BoostersFeature constructs
 * them while it initializes, one per record, and passes itself as the context; later it picks the
 * current one and reads its values. Bare amounts from the records are joined with the booster's
 * SKU here.
 */
using Tavrin.Contracts.Skus;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;
using Tavrin.Framework.Storage;

namespace Tavrin.Players.Boosters;

/// <summary>When a booster becomes available, and how it plays.</summary>
public sealed class BoosterCommonCampaign : FeatureCampaign<BoosterCommonCampaign>
{
    private readonly BoosterCommonCampaignDto _dto;
    private readonly SkuId _sku;

    internal BoosterCommonCampaign(BoostersFeature context, SkuId sku, BoosterCommonCampaignDto dto)
        : base(context, dto)
    {
        (_sku, _dto) = (sku, dto);
        // Lookups by name ignore case under the invariant culture, so they don't depend on the
        // device's language.
        var extras = new DictionaryKeyValueStorage(StringComparer.InvariantCultureIgnoreCase);
        foreach (var extra in dto.ExtraParams)
        {
            extras.Add(extra.Name, extra.Value);
        }

        Extras = extras;
    }

    public int MinLevel => _dto.MinLevel;

    public int Argument => _dto.BoosterArgument;

    public string? DefaultName => _dto.BoosterName;

    public string? NameLocalizationKey => _dto.NameLocalizationKey;

    public string? DescriptionLocalizationKey => _dto.DescriptionLocalizationKey;

    public IReadOnlyKeyValueStorage Extras { get; }

    /// <summary>The starting balance, if there is one.</summary>
    public bool TryGetInitialItem(out SkuItem item)
    {
        // A configured balance of 5 gives five of the SKU and true; 0 or less gives the default
        // item, which fails the test below.
        item = _dto.InitialBalance > 0 ? _sku.WithAmount(_dto.InitialBalance) : default;
        return item.Amount > 0;
    }
}

/// <summary>What a booster costs.</summary>
public sealed class BoosterPurchasingCampaign : FeatureCampaign<BoosterPurchasingCampaign>
{
    internal BoosterPurchasingCampaign(BoostersFeature context, SkuId sku, BoosterPurchasingCampaignDto dto)
        : base(context, dto) => (IsFree, AdsAmount) = (dto.IsFree, sku.WithAmount(dto.RewardedVideoAmount));

    public bool IsFree { get; }

    /// <summary>What one rewarded video gives.</summary>
    public SkuItem AdsAmount { get; }
}
