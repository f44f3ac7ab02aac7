using System.Text.Json.Serialization;
using Tavrin.Features.Documents;
using Tavrin.Features.Levels;
using Tavrin.Features.Segments;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(FeaturesJsonContext))]

namespace Tavrin.Features.Documents;

/// <summary>The features' documents and the states they keep.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(AdsConfig))]
[JsonSerializable(typeof(AdsTrackingConfig))]
[JsonSerializable(typeof(AppExitInfoTrackerConfig))]
[JsonSerializable(typeof(BoostersConfig))]
[JsonSerializable(typeof(EndLevelRewardConfig))]
[JsonSerializable(typeof(ExcellentWordConfig))]
[JsonSerializable(typeof(FeatureCampaignState))]
[JsonSerializable(typeof(GiftsConfig))]
[JsonSerializable(typeof(InAppBadgeConfig))]
[JsonSerializable(typeof(InAppConfig))]
[JsonSerializable(typeof(LevelBanksConfig))]
[JsonSerializable(typeof(LevelSaveConfig))]
[JsonSerializable(typeof(LocalizationConfig))]
[JsonSerializable(typeof(NotificationsConfig))]
[JsonSerializable(typeof(PromoGlobalCooldownConfig))]
[JsonSerializable(typeof(RewardMultiplierConfig))]
[JsonSerializable(typeof(SegmentConfigDto))]
[JsonSerializable(typeof(SimpleChallengeConfig))]
[JsonSerializable(typeof(WelcomeBonusConfig))]
[JsonSerializable(typeof(WheelConfig))]
internal sealed partial class FeaturesJsonContext : JsonSerializerContext;
