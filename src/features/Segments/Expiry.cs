using Tavrin.Framework.Common;

namespace Tavrin.Features.Segments;

internal static class Expiry
{
    /// <summary>Reads the server's Unix seconds: 0 means never, and anything below has long passed.</summary>
    public static DateTime? FromTimestamp(long seconds) =>
        seconds < 0 ? DateTime.UnixEpoch : DateTimeUtility.FromUnixTimestamp(seconds);
}
