/*
 * Models the gifts document, a list of invitations with a time window, segments, texts, triggers
 * and bundles. InviteGiftDto is not a FeatureCampaignDto and has no gate, so the common campaign
 * rules do not apply to it.
 */
using System.Text.Json.Serialization;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Data;

namespace Tavrin.Features.Documents;

[StructuredData("gifts")]
public sealed record GiftsConfig : FeatureConfig
{
    /// <summary>Null when the document has none: then no campaign is chosen, and nothing is logged.</summary>
    public InviteGiftDto[]? Campaigns { get; set; }
}

public sealed record InviteGiftDto
{
    /// <summary>
    /// System.Text.Json matches names by case unless told otherwise, so "ID" needs the attribute.
    /// </summary>
    [JsonPropertyName("ID")]
    public int Id { get; set; }

    /// <summary>
    /// Without an attribute the property's own name sets the JSON key, so renaming it changes the
    /// document's format.
    /// </summary>
    public int[] Segments { get; set; } = [];

    /// <summary>Unix seconds.</summary>
    public long Start { get; set; }

    /// <summary>Unix seconds.</summary>
    public long End { get; set; }

    public string? Text { get; set; }

    public string? Header { get; set; }

    public InviteGiftTriggerDto[] Triggers { get; set; } = [];

    public SkuBundleDto[] Bundles { get; set; } = [];
}

public sealed record InviteGiftTriggerDto
{
    [JsonPropertyName("tx")]
    public string? Name { get; set; }

    [JsonPropertyName("x")]
    public int Parameter { get; set; }
}
