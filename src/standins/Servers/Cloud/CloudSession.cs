using System.Text.Json.Serialization;
using Tavrin.Platform;
using Tavrin.Platform.Cloud;
using Tavrin.Solitaire.StandIns.Servers.Cloud;

[assembly: RecordJsonContext(typeof(CloudRecords))]

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>The answer to a sign-in, which the device keeps.</summary>
internal sealed record CloudSession(CloudUser User, string RefreshToken);

/// <summary>Sign-in is on the way to the first screen, where reflection would take too long.</summary>
[JsonSerializable(typeof(CloudSession))]
internal sealed partial class CloudRecords : JsonSerializerContext;
