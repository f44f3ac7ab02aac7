/*
 * Registers the names that rules can use, each with a delegate that builds a test from the rule's
 * arguments. Most tests read the player through a lambda at evaluation, so they follow its
 * changes, while platform, device model and system version are settled when the rule is read. Call
 * it once per factory, before parsing rules: a repeated name throws, and the parser skips names it
 * does not find.
 */
using Tavrin.Contracts.Players;
using Tavrin.Framework.Common;
using static Tavrin.Features.Segments.Rules.SegmentProperty;

namespace Tavrin.Features.Segments.Rules;

/// <summary>What rules can ask about the player and the device.</summary>
public static class CommonAppProperties
{
    private const StringComparison IgnoreCase = StringComparison.OrdinalIgnoreCase;

    /// <param name="systemVersion">The operating system's release, such as 12.1.0.</param>
    public static void AddCommonAppProperties(
        this SegmentPropertyExpressionFactory factory,
        IPlayer player,
        BiPropertyCollection biProperties,
        string platformName,
        string? systemVersion,
        string deviceModel)
    {
        factory.Add("Payer", Flag(() => player.IsPayer));
        // The search runs inside the arguments: group "b" holds for "ab,c", and an empty group
        // does not hold.
        factory.Add("DiffGroup", Mentions(_ => player.DiffGroup, IgnoreCase));
        factory.Add("DaysActive", IntRange(() => player.DaysActive));
        factory.Add("LevelRange", IntRange(() => player.Level));
        factory.Add("Ltv", FloatRange(() => (float)player.LifetimeValue));
        factory.Add("MedianPurchase", FloatRange(() => (float)player.MedianPurchase));
        factory.Add("NumberOfDeposits", IntRange(() => player.DepositCount));
        factory.Add("InstallTime", TimeRange(() => player.InstallTime));
        factory.Add("CountryCode", List(() => player.Country, StringComparer.OrdinalIgnoreCase));
        factory.Add("LanguageList", List(() => player.Language, StringComparer.OrdinalIgnoreCase));
        // Unlike countries and languages, user ids must match in case.
        factory.Add("UserList", List(() => player.UserId, StringComparer.Ordinal));
        factory.Add("PlatformList", FixedList(item => platformName.Equals(item, IgnoreCase)));
        // A release that cannot be parsed yields no test, so the parser drops this item and the
        // rule's other properties decide.
        factory.Add("SystemVersionRange", VersionRange(systemVersion));
        factory.Add("SessionCount", IntRange(() => player.SessionCount));
        factory.Add("isJoinedToMailingList", Flag(player.IsJoinedToMailingList));
        // Bounds are minutes: "10-60" holds from ten minutes to one hour after the install.
        factory.Add("TimeSinceInstall", TimeSince(() => player.InstallTime));
        factory.Add("TimeSinceLogin", TimeSince(() => player.LastSessionStartTime));
        factory.Add("install_campaigns", MentionsBiProperty(biProperties, "install_campaign"));
        factory.Add("install_networks", MentionsBiProperty(biProperties, "install_network"));
        // An item need only be part of the model, whereas PlatformList needs the whole name.
        factory.Add("DeviceList", FixedList(item => deviceModel.Contains(item, IgnoreCase)));
        factory.Add("TimeSincePurchase", TimeSince(() => player.LastPurchaseTime));
        factory.Add("DataCorruptionCounter", IntRange(() => player.GetCorruptedDataCounter()));
    }

    /// <summary>Decided when the rule is read. A part of the release of 100 or more cannot make a code and fails.</summary>
    private static SegmentPropertyFactoryDelegate VersionRange(string? release) => (name, arguments) =>
        SemVersion.TryParse(release, out var version)
        && SegmentPropertyExpressionUtility.TryParseRangeInt(arguments, out var min, out var max)
        && version.ToVersionCode() is var code
            ? SegmentPropertyExpression.FromConstant(name, min <= code && code <= max)
            : null;

    /// <summary>
    /// The property is looked up at each evaluation, so a refilled collection is seen without
    /// reading the rules again. A missing or expired one gives null, for which the test does not
    /// hold.
    /// </summary>
    private static SegmentPropertyFactoryDelegate MentionsBiProperty(BiPropertyCollection properties, string name) => Mentions(
        context => properties.TryGetValue(name, out var property) && !property.IsExpired(context.UtcNow) ? property.Value : null,
        StringComparison.InvariantCultureIgnoreCase);
}
