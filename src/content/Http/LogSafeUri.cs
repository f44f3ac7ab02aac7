namespace Tavrin.Content.Http;

/// <summary>Logs are uploaded to support, so no token may appear in them.</summary>
internal static class LogSafeUri
{
    public const string Mask = "***";

    /// <summary>The address with the value of every token parameter masked.</summary>
    public static string? ToLogText(this Uri? uri) =>
        (uri is { IsAbsoluteUri: true } ? uri.AbsoluteUri : uri?.OriginalString)?.Split('?', 2) switch
        {
            [var path, var query] => $"{path}?{string.Join('&', query.Split('&').Select(MaskToken))}",
            var whole => whole?[0],
        };

    private static string MaskToken(string pair) =>
        pair.Split('=', 2) is [var name, _] && name.Contains("token", StringComparison.OrdinalIgnoreCase)
            ? $"{name}={Mask}"
            : pair;
}
