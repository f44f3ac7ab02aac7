using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Meta.Gifts;

/// <summary>
/// A reward from outside the game loop: a cloud record or a gift link. Two gifts with one id are the same gift.
/// </summary>
public sealed class Gift : IEquatable<Gift>
{
    private readonly GiftsFeature _feature;
    private bool _isCollected;

    private Gift(GiftsFeature feature, string id, GiftType type, SkuBundle reward)
    {
        (_feature, Id, Type, Reward) = (feature, id, type, reward);
    }

    public string Id { get; }

    public GiftType Type { get; }

    public SkuBundle Reward { get; }

    public string? Sender { get; private init; }

    public string? Text { get; private init; }

    public string? TextKey { get; private init; }

    public string? ImageUrl { get; private init; }

    public DateTime CreateTime { get; private init; } = DateTime.MinValue;

    /// <summary>The minimum date for a gift that never expires.</summary>
    public DateTime ExpireTime { get; private init; } = DateTime.MinValue;

    public bool IsDisposable { get; private init; }

    /// <summary>The step of an invite bonus; 0 for other gifts.</summary>
    public int Index { get; init; }

    public bool IsExpired => ExpireTime > DateTime.MinValue && ExpireTime < _feature.TimeProvider.Now;

    public bool IsCollected => _isCollected || _feature.IsGiftCollected(Id);

    public static Gift FromRecord(GiftsFeature feature, GiftDto record) =>
        new(feature, record.guid ?? "", record.giftType, record.reward.ToBundle(readOnly: true))
        {
            Text = record.text,
            TextKey = record.locText,
            ImageUrl = record.iconUrl,
            CreateTime = DateTimeUtility.FromUnixTimestamp(record.createdAt, DateTime.MinValue),
            ExpireTime = DateTimeUtility.FromUnixTimestamp(record.expiresAt, DateTime.MinValue),
            IsDisposable = true,
        };

    public static Gift FromToken(GiftsFeature feature, GiftDeeplinkDto token) =>
        new(
            feature, string.IsNullOrEmpty(token.Id) ? token.GiftId ?? "" : token.Id, GiftType.DeeplinkGift,
            new SkuBundle(new SkuItem((SkuId)token.Sku, token.Amount), readOnly: true))
        {
            Sender = token.Issuer,
            CreateTime = DateTimeUtility.FromUnixTimestamp(token.IssuedAt, DateTime.MinValue),
            ExpireTime = DateTimeUtility.FromUnixTimestamp(token.ExpiresAt, DateTime.MinValue),
            IsDisposable = token.IsDisposable,
        };

    /// <summary>Adds the reward to the inventory, unless the gift has expired or was already taken for good.</summary>
    public bool TryCollect(Funnel funnel)
    {
        if (IsExpired || (IsDisposable && IsCollected) || !_feature.TryCollectGift(Id, Type, Reward, Index, funnel))
        {
            return false;
        }

        _isCollected = true;
        return true;
    }

    public bool Equals(Gift? other) => other is not null && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as Gift);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(Id);
}
