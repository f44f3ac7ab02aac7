using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta;
using Tavrin.Solitaire.Meta.Challenge;
using Tavrin.Solitaire.Meta.DailyBonus;
using Tavrin.Solitaire.Meta.EndLevel;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Meta.MonthlyRewards;
using Tavrin.Solitaire.Meta.Tournaments;
using Tavrin.Solitaire.Meta.Wheel;

[assembly: RecordJsonContext(typeof(MetaJsonContext))]

namespace Tavrin.Solitaire.Meta;

/// <summary>The documents and states that are read on the way to the first screen.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(DailyBonusConfig))]
[JsonSerializable(typeof(DailyBonusState))]
[JsonSerializable(typeof(EndLevelRewardFeatureState))]
[JsonSerializable(typeof(InAppBadgesFeatureState))]
[JsonSerializable(typeof(InAppMessagesFeatureState))]
[JsonSerializable(typeof(MonthlyRewardsConfig))]
[JsonSerializable(typeof(MonthlyRewardsState))]
[JsonSerializable(typeof(SimpleChallengeFeatureState))]
[JsonSerializable(typeof(TournamentRequestResponse))]
[JsonSerializable(typeof(TournamentsConfig))]
[JsonSerializable(typeof(TournamentState))]
[JsonSerializable(typeof(UpdateProfileRequestDto))]
[JsonSerializable(typeof(WheelFeatureState))]
internal sealed partial class MetaJsonContext : JsonSerializerContext;
