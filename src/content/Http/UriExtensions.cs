namespace Tavrin.Content.Http;

public static class UriExtensions
{
    /// <summary>The address with one more item at the end of its query. Key and value are escaped.</summary>
    public static Uri AppendQuery(this Uri uri, string key, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var item = $"{Uri.EscapeDataString(key)}={Uri.EscapeDataString(value ?? "")}";
        return new UriBuilder(uri) { Query = uri.Query.Trim('?', '&') is [_, ..] query ? $"{query}&{item}" : item }.Uri;
    }
}
