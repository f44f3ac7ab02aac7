using Tavrin.Platform.Cloud;

namespace Tavrin.Solitaire.StandIns.Servers.Cloud;

/// <summary>The answer to a sign-in, which the device keeps.</summary>
internal sealed record CloudSession(CloudUser User, string RefreshToken);
