using System.Text;
using Tavrin.Contracts.Skus;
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
/// archive whose documents do not all pass, or that lacks one that the game's own archive holds, is refused, as a damaged
/// one is.
/// </summary>
internal static class ConfigurationSchema
{
    /// <summary>
    /// The edition of these checks. Raise it whenever a check is added or made stricter: an archive that a player's cache
    /// holds from before is then read through once more, and refused when it no longer passes.
    /// </summary>
    private const int Edition = 3;

    /// <summary>No text of the game is filled in with more values than this, whatever its key.</summary>
    private const int MostValuesInAText = 2;

    /// <summary>
    /// The longest text that a label is given to draw. The game's own are under 160 characters; one of a megabyte took a
    /// label 600 MB to lay out, and still showed nothing.
    /// </summary>
    private const int LongestText = 1024;

    /// <summary>
    /// The addresses that receive the account's secret (the credential), its tokens (the services' authorized calls, among
    /// them the tournaments) or its proof (the account's deletion).
    /// </summary>
    private static readonly HashSet<string> AccountAddresses = new(StringComparer.OrdinalIgnoreCase)
    {
        SerializableAppConfig.CredentialsUrlKey,
        SerializableAppConfig.ServicesUrlKey,
        "tournaments_url",
        "general_account_url",
    };

    /// <param name="shipped">
    /// The game's own archive: a host's archive must hold each of its documents, and a host's texts are held to its texts.
    /// </param>
    public static DocumentSchema Create(ShippedArchive shipped) => new DocumentSchema()
        .WithEdition(Edition)
        // A placement's daily cap of 0 or less shows it no ad, a segment's cooldown of 0 or less is no pause, and a trigger's
        // frequency of 1 or less shows its ad every time.
        .Add<AdsConfig>(config => HasWholeImpressionBudgets(config.GeneralCaps))
        .Add<AdsTrackingConfig>()
        .Add<AppExitInfoTrackerConfig>()
        .Add<BoostersConfig>(HasWholeBalances)
        .Add<DailyBonusConfig>(config => ArePayable(
            "a daily prize",
            config.Campaigns.SelectMany(campaign => campaign?.Rewards ?? []).Select(day => (SkuBundleDto?)day?.Reward)))
        .Add<EndLevelRewardConfig>(HasWholeEndLevelRewards)
        .Add<ExcellentWordConfig>(HasFiniteShares)
        .Add<GameClientConfig>(HasSupportAddressAndNoAccountAddress)
        .Add<GiftsConfig>(config => ArePayable(
            "a gift", (config.Campaigns ?? []).SelectMany(gift => gift?.Bundles ?? []).Cast<SkuBundleDto?>()))
        .Add<InAppBadgeConfig>(config => AreDrawable(config.Campaigns.Select(badge => badge?.TooltipText)))
        .Add<InAppConfig>(config =>
        {
            AreDrawable(config.Campaigns.SelectMany(message =>
                (string?[])[message?.HeaderText, message?.BodyText, message?.ButtonText]));
            HasWholeMessageCounts(config);
        })
        .Add<LevelBanksConfig>()
        .Add<LevelSaveConfig>()
        .Add<LocalizationConfig>()
        .Add<MonthlyRewardsConfig>(HasWholeMonthlyRewards)
        .Add<NotificationsConfig>()
        // A pause of 0 or less is no pause, in seconds and in level starts alike.
        .Add<PromoGlobalCooldownConfig>()
        .Add<RewardMultiplierConfig>(HasFiniteMultipliers)
        .Add<SegmentConfigDto>()
        .Add<SimpleChallengeConfig>(config =>
        {
            foreach (var campaign in config.Campaigns.OfType<SimpleChallengeCampaignDto>())
            {
                IsCount("a challenge's levels", campaign.Levels);
                ArePayable("a challenge's prize", [campaign.Bundle]);
            }
        })
        .Add<TournamentsConfig>()
        .Add<WelcomeBonusConfig>(config => ArePayable("the welcome gift", [config.Bonus]))
        .Add<WheelConfig>(HasWholeWheels)
        .AddFamily<LocalizationDto>("localization.", (tag, texts) => IsShowableInItsLanguage(tag, texts, shipped))
        .Require(() => shipped.Documents);

    /// <summary>
    /// The support address is the one value that the game cannot go without. The addresses that the account's secret and
    /// tokens go to come from the game's own settings alone: an archive that names one would send them to its host's choice.
    /// </summary>
    private static void HasSupportAddressAndNoAccountAddress(GameClientConfig config)
    {
        const string Key = "support_email";
        var hasSupportAddress = false;
        for (var index = 0; index + 1 < config.Values.Length; index += 2)
        {
            var key = config.Values[index];
            if (AccountAddresses.Contains(key ?? ""))
            {
                throw new InvalidDataException($"The value {key} names where the account's proof goes; only the game's own may.");
            }

            hasSupportAddress |= string.Equals(key, Key, StringComparison.OrdinalIgnoreCase)
                && config.Values[index + 1] is { Length: > 0 };
        }

        if (!hasSupportAddress)
        {
            throw new InvalidDataException($"The value {Key} is missing.");
        }
    }

    /// <summary>
    /// What a document pays, prices, counts or waits for is kept in counts of the inventory, which hold a whole number from 0
    /// up: the reader takes no fraction and nothing beyond what the record's number holds, and this refuses what lies below.
    /// </summary>
    private static void ArePayable(string what, IEnumerable<SkuBundleDto?> bundles)
    {
        foreach (var skus in bundles.Select(bundle => bundle?.skus ?? []))
        {
            for (var index = 1; index < skus.Length; index += 2)
            {
                if (skus[index] < 0)
                {
                    throw new InvalidDataException(FormattableString.Invariant(
                        $"{Capitalized(what)} pays {skus[index]} of item {skus[index - 1]}, which is no amount."));
                }
            }
        }
    }

    private static void IsCount(string what, long value)
    {
        if (value < 0)
        {
            throw new InvalidDataException(FormattableString.Invariant(
                $"{Capitalized(what)} is {value}, which is no count."));
        }
    }

    private static void IsPause(string what, long seconds)
    {
        if (seconds < 0)
        {
            throw new InvalidDataException(FormattableString.Invariant(
                $"{Capitalized(what)} is {seconds} seconds, which is no pause."));
        }
    }

    private static string Capitalized(string what) => $"{char.ToUpperInvariant(what[0])}{what[1..]}";

    private static void HasWholeBalances(BoostersConfig config)
    {
        foreach (var booster in config.Boosters.OfType<BoosterConfig>())
        {
            // The record reads a count below zero as zero, and tells that it did.
            if (booster.CommonSettingsCampaigns.OfType<BoosterCommonCampaignDto>().Any(campaign => campaign.HadNegativeCount))
            {
                throw new InvalidDataException($"The starting balance or argument of booster {booster.Sku} is below zero.");
            }

            var prices = booster.PurchaseSettingsCampaigns.OfType<BoosterPurchasingCampaignDto>();
            if (prices.Any(campaign => campaign.HadNegativeCount))
            {
                throw new InvalidDataException($"What a video earns of booster {booster.Sku} is below zero.");
            }
        }
    }

    private static void HasWholeEndLevelRewards(EndLevelRewardConfig config)
    {
        foreach (var campaign in config.Campaigns.OfType<EndLevelRewardCampaignDto>())
        {
            IsCount("an end-of-level reward's capacity", campaign.Capacity);
            IsCount("an end-of-level reward's impressions", campaign.Impressions);
            ArePayable("an end-of-level reward", [campaign.Reward]);
        }
    }

    private static void HasWholeMonthlyRewards(MonthlyRewardsConfig config)
    {
        foreach (var campaign in config.Campaigns.OfType<MonthlyRewardsCampaignDto>())
        {
            IsCount("a month's active days", campaign.DurationInActiveDays);
            foreach (var reward in campaign.Rewards.OfType<MonthlyRewardDto>())
            {
                IsCount("a monthly reward's active days", reward.ActiveDaysTarget);
                ArePayable("a monthly reward", [reward.Reward]);
            }
        }
    }

    private static void HasWholeMessageCounts(InAppConfig config)
    {
        // The levels between, before and before the daily showing are each left unused at 0 or less, and hours of 0 or less
        // are a rule that never shows the message again.
        foreach (var message in config.Campaigns.OfType<InAppMessageDto>())
        {
            IsCount("a message's ad views", message.AdCount);
            ArePayable("a message's reward", [message.Reward]);
        }
    }

    /// <summary>
    /// A campaign of impression caps counts the ads of a format whose first tier it caps above 0 (one of 0 or less leaves the
    /// format to other campaigns); the day's budget is then the sum of the format's three tiers, and each tier pauses for its
    /// seconds after an impression.
    /// </summary>
    private static void HasWholeImpressionBudgets(IEnumerable<AdsCampaignDto?> campaigns)
    {
        foreach (var campaign in campaigns.OfType<AdsCampaignDto>())
        {
            if (campaign.RewardedVideoCap1 > 0)
            {
                IsCount("an ad campaign's second tier of videos", campaign.RewardedVideoCap2);
                IsCount("an ad campaign's third tier of videos", campaign.RewardedVideoCap3);
            }

            if (campaign.InterstitialCap1 > 0)
            {
                IsCount("an ad campaign's second tier of interstitials", campaign.InterstitialCap2);
                IsCount("an ad campaign's third tier of interstitials", campaign.InterstitialCap3);
            }

            if (campaign.RewardedVideoCap1 > 0 || campaign.InterstitialCap1 > 0)
            {
                IsPause("an ad campaign's first pause", campaign.CooldownSeconds1);
                IsPause("an ad campaign's second pause", campaign.CooldownSeconds2);
                IsPause("an ad campaign's third pause", campaign.CooldownSeconds3);
            }
        }
    }

    /// <summary>The wheel is drawn with a fixed number of sectors, and each is won by its share of the weights.</summary>
    private static void HasWholeWheels(WheelConfig config)
    {
        if (config.Campaigns.FirstOrDefault(campaign => campaign?.Sectors.Length != RewardWheelView.SectorCount) is { } wrong)
        {
            throw new InvalidDataException(
                $"The wheel {wrong.Id} has {wrong.Sectors.Length} sectors instead of {RewardWheelView.SectorCount}.");
        }

        foreach (var sector in config.Campaigns.SelectMany(campaign => campaign?.Sectors ?? []))
        {
            IsFinite("the weight of a wheel's sector", sector?.WinWeight ?? 0);
            ArePayable("a wheel's prize", [sector?.Bundle]);
        }
    }

    /// <summary>A reward is multiplied and rounded to a count.</summary>
    private static void HasFiniteMultipliers(RewardMultiplierConfig config)
    {
        foreach (var campaign in config.Campaigns)
        {
            IsFinite("a reward's multiplier", campaign?.Multiplier ?? 1);
        }
    }

    /// <summary>A word of praise is drawn by its share of the weights, and shifted by a length.</summary>
    private static void HasFiniteShares(ExcellentWordConfig config)
    {
        AreDrawable(config.Words.Select(word => word?.DefaultText));
        foreach (var word in config.Words)
        {
            IsFinite("the weight of a word", word?.Weight ?? 0);
            IsFinite("the shift of a word", word?.MinShiftY ?? 0);
            IsFinite("the shift of a word", word?.MaxShiftY ?? 0);
        }
    }

    /// <summary>JSON has no such numbers, but the reader takes "NaN" and "Infinity", and rounds a huge one to infinity.</summary>
    private static void IsFinite(string what, float value)
    {
        if (!float.IsFinite(value))
        {
            throw new InvalidDataException(
                FormattableString.Invariant($"{char.ToUpperInvariant(what[0])}{what[1..]} is {value}, which is no number."));
        }
    }

    /// <summary>
    /// Texts are asked for by their language, and refused in any other. Each is drawn as it stands or filled in with the
    /// values its place gives, so one that is too long, one with a control character, a broken placeholder, more placeholders
    /// than the game's own text of its key, or a placeholder with a width or a format, or a tag, that the game's own text of
    /// its key does not use is refused too.
    /// </summary>
    private static void IsShowableInItsLanguage(string tag, LocalizationDto texts, ShippedArchive shipped)
    {
        var language = tag[(tag.LastIndexOf('.') + 1)..];
        if (!language.Equals(texts.Language, StringComparison.OrdinalIgnoreCase))
        {
            throw new InvalidDataException($"The texts are in '{texts.Language}' instead of '{language}'.");
        }

        for (var index = 1; index < texts.Texts.Length; index += 2)
        {
            var key = texts.Texts[index - 1] ?? "";
            if (texts.Texts[index] is { } text && Unshowable(key, text, shipped) is { } reason)
            {
                throw new InvalidDataException($"The text of {key} {reason}.");
            }
        }
    }

    /// <summary>
    /// A document's own texts are drawn as they stand where they are no key of the texts, so they are held to what a label
    /// can draw: the length, the characters and no tags.
    /// </summary>
    private static void AreDrawable(IEnumerable<string?> texts)
    {
        foreach (var text in texts.OfType<string>())
        {
            var tag = ShippedArchive.TagsOf(text).FirstOrDefault();
            if ((Undrawable(text) ?? (tag is null ? null : $"has the tag {tag}")) is { } reason)
            {
                throw new InvalidDataException($"The text \"{text[..Math.Min(text.Length, 40)]}\" {reason}.");
            }
        }
    }

    /// <summary>Why a label cannot draw a text whatever fills it in, or null when it can.</summary>
    private static string? Undrawable(string text) => text.Length > LongestText
        ? $"is {text.Length} characters long, where a label takes {LongestText}"
        : text.Any(character => char.IsControl(character) && character != '\n')
            ? "holds a control character"
            : null;

    /// <summary>Why a text cannot be shown, or null when it can.</summary>
    private static string? Unshowable(string key, string text, ShippedArchive shipped)
    {
        var values = shipped.ValuesOf(key) ?? MostValuesInAText;
        if (Undrawable(text) is { } reason)
        {
            return reason;
        }

        bool CanDraw(int codePoint) => shipped.Uses(codePoint) || Font.Of(FontWeight.SemiBold).Has(codePoint);
        if (!ShippedArchive.DrawsAnything(text, CanDraw) && shipped.Draws(key, CanDraw))
        {
            return "draws nothing where the game's own text does";
        }

        try
        {
            var asked = CompositeFormat.Parse(text).MinimumArgumentCount;
            if (asked > values)
            {
                return $"asks for {asked} values where the game gives {values}";
            }
        }
        catch (FormatException)
        {
            return "has a broken placeholder";
        }

        if (ShippedArchive.PlaceholdersOf(text)
            .FirstOrDefault(placeholder => !ShippedArchive.IsBare(placeholder) && !shipped.Uses(key, placeholder)) is { } odd)
        {
            return $"has the placeholder {odd}, which the game's own text does not use";
        }

        return ShippedArchive.TagsOf(text).FirstOrDefault(tag => !shipped.HasTag(key, tag)) is { } styled
            ? $"has the tag {styled}, which the game's own text does not use"
            : null;
    }
}
