using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Solitaire.StandIns;
using Tavrin.Solitaire.StandIns.Sdks;
using Tavrin.Solitaire.StandIns.Servers.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Routes;

[assembly: RecordJsonContext(typeof(StandInsJsonContext))]

namespace Tavrin.Solitaire.StandIns;

/// <summary>What the stand-ins keep on disk and answer over the wire.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(CloudSession))]
[JsonSerializable(typeof(CountryRoutes.CountryDto))]
[JsonSerializable(typeof(LocalExitHistory.History))]
[JsonSerializable(typeof(LocalExitHistory.Marker))]
[JsonSerializable(typeof(LocalNotifications.Schedule))]
[JsonSerializable(typeof(PartnerRoutes.BalanceDto))]
[JsonSerializable(typeof(PublicProfile))]
[JsonSerializable(typeof(TournamentRoutes.Entry))]
internal sealed partial class StandInsJsonContext : JsonSerializerContext;
