using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.Skus;

namespace Tavrin.Contracts.Cloud;

public enum GiftType
{
    Unknown,
    InviteBonus,
    DeeplinkGift,
}

/// <summary>A gift that waits for the player in the cloud. Times are Unix seconds.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members are named as the gifts service sends them.")]
public sealed class GiftDto
{
    public string? guid;
    public string? text;

    /// <summary>The localization key of the text.</summary>
    public string? locText;

    public string? iconUrl;
    public GiftType giftType;
    public SkuBundleDto reward;
    public long createdAt;
    public long expiresAt;
}
