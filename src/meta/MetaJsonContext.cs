using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta;
using Tavrin.Solitaire.Meta.Ads;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.EndLevel;
using Tavrin.Solitaire.Meta.ExitInfo;
using Tavrin.Solitaire.Meta.Gifts;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Meta.Wheel;

[assembly: RecordJsonContext(typeof(MetaJsonContext))]

namespace Tavrin.Solitaire.Meta;

/// <summary>The documents, states, links and messages of the game's features.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(AdCapsState))]
[JsonSerializable(typeof(AdsFeatureState))]
[JsonSerializable(typeof(AdsTrackingCampaignState))]
[JsonSerializable(typeof(AdWatchCounterState[]))]
[JsonSerializable(typeof(AppExitInfoTrackerStateDto))]
[JsonSerializable(typeof(DailyBonusConfig))]
[JsonSerializable(typeof(DailyBonusState))]
[JsonSerializable(typeof(EndLevelRewardFeatureState))]
[JsonSerializable(typeof(GiftDeeplinkDto))]
[JsonSerializable(typeof(GiftsFeatureState))]
[JsonSerializable(typeof(InAppBadgesFeatureState))]
[JsonSerializable(typeof(InAppMessagesFeatureState))]
[JsonSerializable(typeof(MonthlyRewardsConfig))]
[JsonSerializable(typeof(MonthlyRewardsState))]
[JsonSerializable(typeof(NotificationsCampaignState))]
[JsonSerializable(typeof(NotificationsState))]
[JsonSerializable(typeof(SimpleChallengeFeatureState))]
[JsonSerializable(typeof(TournamentRequestResponse))]
[JsonSerializable(typeof(TournamentsConfig))]
[JsonSerializable(typeof(TournamentState))]
[JsonSerializable(typeof(UpdateProfileRequestDto))]
[JsonSerializable(typeof(WheelFeatureState))]
internal sealed partial class MetaJsonContext : JsonSerializerContext;
