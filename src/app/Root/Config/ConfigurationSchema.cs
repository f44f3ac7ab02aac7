using Tavrin.Features.Documents;
using Tavrin.Features.Levels;
using Tavrin.Features.Segments;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Screens.Wheel;

namespace Tavrin.Solitaire.App.Root.Config;

/// <summary>
/// Every document that the game reads from the configuration archive, with what the game takes for granted in it. An
/// archive whose documents do not all pass is refused, as a damaged one is.
/// </summary>
internal static class ConfigurationSchema
{
    public static DocumentSchema Create() => new DocumentSchema()
        .Add<AdsConfig>()
        .Add<AdsTrackingConfig>()
        .Add<AppExitInfoTrackerConfig>()
        .Add<BoostersConfig>()
        .Add<DailyBonusConfig>()
        .Add<EndLevelRewardConfig>()
        .Add<ExcellentWordConfig>()
        .Add<GameClientConfig>(HasSupportAddress)
        .Add<GiftsConfig>()
        .Add<InAppBadgeConfig>()
        .Add<InAppConfig>()
        .Add<LevelBanksConfig>()
        .Add<LevelSaveConfig>()
        .Add<LocalizationConfig>()
        .Add<MonthlyRewardsConfig>()
        .Add<NotificationsConfig>()
        .Add<PromoGlobalCooldownConfig>()
        .Add<RewardMultiplierConfig>()
        .Add<SegmentConfigDto>()
        .Add<SimpleChallengeConfig>()
        .Add<TournamentsConfig>()
        .Add<WelcomeBonusConfig>()
        .Add<WheelConfig>(HasWholeWheels)
        .AddFamily<LocalizationDto>("localization.", IsInItsLanguage);

    /// <summary>The support address is the one value that the game cannot go without.</summary>
    private static void HasSupportAddress(GameClientConfig config)
    {
        const string Key = "support_email";
        for (var index = 0; index + 1 < config.Values.Length; index += 2)
        {
            if (string.Equals(config.Values[index], Key, StringComparison.OrdinalIgnoreCase)
                && config.Values[index + 1] is { Length: > 0 })
            {
                return;
            }
        }

        throw new InvalidDataException($"The value {Key} is missing.");
    }

    /// <summary>The wheel is drawn with a fixed number of sectors.</summary>
    private static void HasWholeWheels(WheelConfig config)
    {
        if (config.Campaigns.FirstOrDefault(campaign => campaign?.Sectors.Length != RewardWheelView.SectorCount) is { } wrong)
        {
            throw new InvalidDataException(
                $"The wheel {wrong.Id} has {wrong.Sectors.Length} sectors instead of {RewardWheelView.SectorCount}.");
        }
    }

    /// <summary>Texts are asked for by their language, and refused in any other.</summary>
    private static void IsInItsLanguage(string tag, LocalizationDto texts)
    {
        var language = tag[(tag.LastIndexOf('.') + 1)..];
        if (!language.Equals(texts.Language, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"The texts are in '{texts.Language}' instead of '{language}'.");
        }
    }
}
