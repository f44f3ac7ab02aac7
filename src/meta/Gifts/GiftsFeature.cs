using System.Diagnostics.CodeAnalysis;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Contracts.Cloud;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Features;
using Tavrin.Features.Documents;
using Tavrin.Framework.Jwt;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.Notifications;

namespace Tavrin.Solitaire.Meta.Gifts;

/// <summary>
/// Rewards from outside the game loop: gifts kept in the cloud for the player, gift links and notification gifts.
/// It also runs the invite campaigns.
/// </summary>
public sealed partial class GiftsFeature : AbstractFeature<GiftsConfig, GiftsFeatureState>
{
    private readonly Dictionary<string, Gift> _gifts = new(StringComparer.Ordinal);
    private readonly HashSet<string> _collected = new(StringComparer.Ordinal);
    private readonly HashSet<string> _invited = new(StringComparer.Ordinal);
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly List<int> _rewardIndexes = [];
    private readonly Queue<SkuBundle> _notificationRewards = new();
    private readonly IUserDataAccess? _cloud;
    private readonly ISignInApi? _signIn;
    private readonly Func<bool> _isFirstRun;
    private readonly GiftLinks _links;
    private int _friendCount;

    /// <param name="cloud">Null in a game without a cloud backend: then only links and notifications bring gifts.</param>
    /// <param name="isFirstRun">Whether this is the first run of the installation.</param>
    public GiftsFeature(
        IFeatureContext context, FeatureOptions? options, IFirebaseApi? cloud, Func<bool> isFirstRun, GiftLinks links)
        : base(context, options)
    {
        (_cloud, _signIn, _isFirstRun, _links) = (cloud, cloud, isFirstRun, links);
        Messenger.Register<LevelCompletedMessage>(this, (_, _) => OnLevelCompleted());
        Messenger.Register<NotificationReceivedMessage>(this, (_, message) => OnNotificationReceived(message.Data));
    }

    public IReadOnlyCollection<Gift> Gifts => _gifts.Values;

    public int FriendCount => _friendCount;

    public bool IsGiftCollected(string giftId) => _collected.Contains(giftId);

    /// <summary>Checks a gift link's token and makes its gift. Works whether or not the feature is enabled.</summary>
    public bool TryGetDeeplinkGift(string? token, [NotNullWhen(true)] out Gift? gift)
    {
        gift = null;
        if (string.IsNullOrEmpty(token))
        {
            return false;
        }

        GiftDeeplinkDto payload;
        try
        {
            if (string.IsNullOrEmpty(_links.TokenKey))
            {
                throw new InvalidOperationException("No key to check gift links with is set.");
            }

            payload = JwtUtils.FromJwt<GiftDeeplinkDto>(token, _links.TokenKey, validate: true, Context.Clock);
        }
        catch (Exception exception)
        {
            // A link comes from outside: a forged, expired or garbled one is the sender's fault, not the game's.
            Logger.LogGiftLinkRefused(exception.Message);
            return false;
        }

        if (WhyRefused(payload) is { } reason)
        {
            Logger.LogGiftLinkRefused(reason);
            return false;
        }

        gift = Gift.FromToken(this, payload);
        return true;
    }

    /// <summary>What makes a signed token no gift for this player now, or null when it is one.</summary>
    private string? WhyRefused(GiftDeeplinkDto payload)
    {
        var now = Context.Clock.GetUtcNow().ToUnixTimeSeconds();
        return payload switch
        {
            { NotBefore: > 0 and var start } when now < start =>
                $"The link is not valid before {DateTimeOffset.FromUnixTimeSeconds(start):u}.",
            { Id: null or "", GiftId: null or "" } => "The link names no gift id.",
            { Sku: var sku } when !((SkuId)sku).IsKnown() => $"The link's item {sku} is no item of the game.",
            { Amount: < 1 and var amount } => $"The link's amount {amount} is not positive.",
            { UserId: { Length: > 0 } userId } when userId != Player.UserId => "The link is for another player.",
            _ => null,
        };
    }

    /// <summary>
    /// Grants a gift and records it as collected. A gift without an id could never be recorded, so it is refused: a
    /// single-use link would otherwise pay again each time it is opened.
    /// </summary>
    public bool TryCollectGift(string giftId, GiftType type, SkuBundle reward, int index, Funnel funnel)
    {
        if (string.IsNullOrEmpty(giftId) || !Inventory.Add(reward, type.ToString(), Tag, funnel))
        {
            return false;
        }

        if (_collected.Add(giftId))
        {
            if (type == GiftType.InviteBonus)
            {
                _friendCount++;
                if (!_rewardIndexes.Contains(index))
                {
                    _rewardIndexes.Add(index);
                }
            }

            SetDirty();
        }

        if (_gifts.Remove(giftId))
        {
            _ = RemoveRecordAsync(giftId);
        }

        return true;
    }

    /// <summary>Takes the oldest notification gift; it is already in the inventory.</summary>
    public bool TryPopPendingNotificationReward([NotNullWhen(true)] out SkuBundle? reward) =>
        _notificationRewards.TryDequeue(out reward);

    protected override Task InitializeAsync(GiftsConfig config, CancellationToken cancellationToken)
    {
        ChooseInviteCampaign(config);
        if (_signIn is { IsSignedIn: true })
        {
            _ = FetchGiftsAsync();
        }

        _signIn?.SubscribeSignedIn(() => _ = FetchGiftsAsync());
        return Task.CompletedTask;
    }

    protected override Task FetchAsync(GiftsFeatureState? state, CancellationToken cancellationToken)
    {
        _collected.Clear();
        _rewardIndexes.Clear();
        _invited.Clear();
        if (state is not null)
        {
            _invited.UnionWith(state.Invited ?? []);
            _collected.UnionWith(state.Collected ?? []);
            _rewardIndexes.AddRange(state.RewardIndexes ?? []);
            _seen.UnionWith(state.Seen ?? []);
            _friendCount = state.FriendCount;
        }

        return Task.CompletedTask;
    }

    protected override GiftsFeatureState GetSerializableState() => new()
    {
        FriendCount = _friendCount,
        Seen = [.. _seen],
        Collected = [.. _collected],
        RewardIndexes = [.. _rewardIndexes],
        Invited = [.. _invited],
    };

    private async Task FetchGiftsAsync()
    {
        try
        {
            if (!UpdateEnabled(Segments.Query()) || _cloud is null)
            {
                _gifts.Clear();
                return;
            }

            var records = await _cloud.GetGiftsAsync();
            _gifts.Clear();
            foreach (var record in records)
            {
                if (record is { guid.Length: > 0 })
                {
                    _gifts[record.guid] = Gift.FromRecord(this, record);
                    if (record.giftType == GiftType.InviteBonus)
                    {
                        _invited.Add(record.guid);
                    }
                }
            }
        }
        catch (Exception exception)
        {
            Logger.Warning("Failed to load user gifts: " + exception.Message);
        }
    }

    private async Task RemoveRecordAsync(string giftId)
    {
        try
        {
            await _cloud!.RemoveGiftAsync(giftId);
        }
        catch (Exception exception)
        {
            Logger.Warning("Failed to remove a collected gift: " + exception.Message);
        }
    }

    /// <summary>The data is a SKU number, "/" and an amount above 0; anything else is ignored.</summary>
    private void OnNotificationReceived(string? data)
    {
        if (string.IsNullOrEmpty(data) || !IsInitializedAndEnabled || data.Length <= 1 || !data.Contains('/'))
        {
            return;
        }

        var parts = data.Split('/');
        if (!ushort.TryParse(parts[0], out var sku) || !long.TryParse(parts[1], out var amount) || amount <= 0)
        {
            return;
        }

        var reward = new SkuBundle(new SkuItem((SkuId)sku, amount), readOnly: true);
        if (Inventory.Add(reward, "URL_SchemeGift", Tag, new Funnel()))
        {
            _notificationRewards.Enqueue(reward);
            SetChanged();
        }
    }

    private void OnLevelCompleted()
    {
        if (!_isFirstRun())
        {
            TriggerLevelCompleted();
        }
    }
}
