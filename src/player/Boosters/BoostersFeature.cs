/*
 * Builds two sets of campaigns per configured booster at initialization, one for availability and
 * one for price, and answers queries from whichever campaign is current. IsBoosterEnabled is the
 * gate that IsFreeBooster, TryGetAdsTrade and TryGetArgument pass through, so asking them can also
 * grant the starting balance. The state lists the SKUs already handled; FetchAsync puts the loaded
 * one in place and GetSerializableState hands it back for saving.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Campaigns;
using Tavrin.Features.Documents;

namespace Tavrin.Players.Boosters;

/// <summary>Decides which boosters the player may use and at what price, and grants each one's starting balance once.</summary>
/// <param name="subscribeOnInventoryChange">Has the action called whenever the player's amount of the SKU changes.</param>
public sealed class BoostersFeature(
    IFeatureContext context,
    FeatureOptions? options,
    Action<SkuId, Action> subscribeOnInventoryChange,
    string initialBalanceBonusType)
    : AbstractFeature<BoostersConfig, BoostersFeatureState>(context, options),
        IFeatureCampaignContext<BoosterCommonCampaign>,
        IFeatureCampaignContext<BoosterPurchasingCampaign>
{
    private readonly Dictionary<SkuId, FeatureCampaignCollection<BoosterCommonCampaign>> _commonCampaigns = [];
    private readonly Dictionary<SkuId, FeatureCampaignCollection<BoosterPurchasingCampaign>> _purchasingCampaigns = [];
    /// <summary>
    /// Null until a state is loaded or the first booster is activated; ActivateOnce creates it on
    /// demand.
    /// </summary>
    private BoostersFeatureState? _state;

    /// <summary>
    /// A booster is available from its level, or earlier to a player who owns some. The first yes grants its balance.
    /// </summary>
    public bool IsBoosterEnabled(SkuId sku)
    {
        // Without a current common campaign the booster is off even for an owner. With MinLevel
        // 10, a player at level 7 gets it by owning one, and otherwise has to wait.
        if (!TryGetCommonSettings(sku, out var settings) || (Player.Level < settings.MinLevel && !Owns(sku)))
        {
            return false;
        }

        ActivateOnce(sku, settings);
        return true;
    }

    /// <exception cref="InvalidOperationException">The booster is not enabled.</exception>
    public bool IsFreeBooster(SkuId sku) => IsBoosterEnabled(sku)
        ? !TryGetPurchasingSettings(sku, out var price) || price.IsFree
        : throw new InvalidOperationException($"Booster {sku} is disabled.");

    /// <summary>What one rewarded video gives of the booster.</summary>
    public bool TryGetAdsTrade(SkuId sku, out SkuItem item)
    {
        item = IsBoosterEnabled(sku) && TryGetPurchasingSettings(sku, out var price) ? price.AdsAmount : default;
        return item.Amount > 0;
    }

    public bool TryGetArgument(SkuId sku, out int argument)
    {
        // A nullable keeps a configured argument of 0, which answers true, apart from no argument
        // at all.
        int? found = IsBoosterEnabled(sku) && TryGetCommonSettings(sku, out var settings) ? settings.Argument : null;
        argument = found ?? 0;
        return found is not null;
    }

    /// <summary>
    /// A SKU missing from the configuration has no collection, which TryGetCurrent treats as no
    /// campaign.
    /// </summary>
    public bool TryGetCommonSettings(SkuId sku, [NotNullWhen(true)] out BoosterCommonCampaign? campaign) =>
        TryGetCurrent(_commonCampaigns.GetValueOrDefault(sku), out campaign);

    public bool TryGetPurchasingSettings(SkuId sku, [NotNullWhen(true)] out BoosterPurchasingCampaign? campaign) =>
        TryGetCurrent(_purchasingCampaigns.GetValueOrDefault(sku), out campaign);

    public bool IsCampaignEnabled(BoosterCommonCampaign? campaign) => IsInitializedAndEnabled;

    public bool IsCampaignEnabled(BoosterPurchasingCampaign? campaign) => IsInitializedAndEnabled;

    protected override Task InitializeAsync(BoostersConfig config, CancellationToken cancellationToken)
    {
        // Add throws on a repeated key, so a SKU may appear once in the configuration.
        foreach (var booster in config.Boosters)
        {
            var sku = booster.Sku;
            _commonCampaigns.Add(sku, Collect(booster.CommonSettingsCampaigns, dto => new BoosterCommonCampaign(this, sku, dto)));
            _purchasingCampaigns.Add(
                sku, Collect(booster.PurchaseSettingsCampaigns, dto => new BoosterPurchasingCampaign(this, sku, dto)));
            // Owning a booster can open it below its level, so a change of amount may change the
            // answers here although _state stays the same.
            subscribeOnInventoryChange(sku, SetChanged);
        }

        return Task.CompletedTask;
    }

    protected override Task FetchAsync(BoostersFeatureState? state, CancellationToken cancellationToken)
    {
        _state = state;
        return Task.CompletedTask;
    }

    protected override BoostersFeatureState? GetSerializableState() => _state;

    private FeatureCampaignCollection<TCampaign> Collect<TDto, TCampaign>(TDto[] dtos, Func<TDto, TCampaign> create)
        where TCampaign : FeatureCampaign<TCampaign>
    {
        var campaigns = new FeatureCampaignCollection<TCampaign>(TimeProvider, Segments);
        foreach (var dto in dtos)
        {
            campaigns.Add(create(dto));
        }

        return campaigns;
    }

    private bool TryGetCurrent<TCampaign>(
        FeatureCampaignCollection<TCampaign>? campaigns, [NotNullWhen(true)] out TCampaign? campaign)
        where TCampaign : FeatureCampaign<TCampaign>
    {
        campaign = campaigns?.FilterOne();
        // Looking a campaign up may also start it. The result of TryActivate isn't used: IsActive
        // decides, whether it became active now or earlier.
        campaign?.TryActivate(TimeProvider.Now);
        return campaign is { IsActive: true };
    }

    private void ActivateOnce(SkuId sku, BoosterCommonCampaign settings)
    {
        _state ??= new();
        if (_state.ActivatedBoosters.Contains(sku))
        {
            return;
        }

        // Recorded before the grant: adding to the inventory can run listeners that ask
        // IsBoosterEnabled again, and the entry stops them from granting a second balance.
        _state.ActivatedBoosters = [.. _state.ActivatedBoosters, sku];
        // A player who already owns some gets no balance, yet the SKU stays recorded, so spending
        // them later brings no grant.
        if (!Owns(sku) && settings.TryGetInitialItem(out var balance))
        {
            Inventory.Add(balance, initialBalanceBonusType, Tag, CreateFunnel("", ""));
        }

        SetChangedAndDirty();
    }

    private bool Owns(SkuId sku) => Inventory.GetAmount(sku) > 0;
}
