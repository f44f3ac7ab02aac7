using System.Text.Json.Serialization;

namespace Tavrin.Framework.Data;

/// <summary>The flat values of the remote configuration.</summary>
[StructuredData("gc")]
public sealed record GameClientConfig : StructuredData
{
    /// <summary>Key, value, key, value, and so on.</summary>
    [JsonPropertyName("values")]
    public string?[] Values { get; set; } = [];
}
