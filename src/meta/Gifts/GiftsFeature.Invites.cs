/*
 * Picks the player's invite campaign while the feature initializes, then answers whether its popup
 * is due. The login and lobby triggers only look at the campaign, while the level trigger also
 * uses a counter that the level-completed handler raises. The triggers share one gate, IsDue,
 * which must be true before they touch CurrentCampaign. Building the invite link needs no
 * campaign.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tavrin.Contracts.Segments;
using Tavrin.Features.Documents;
using Tavrin.Framework.Logging;

namespace Tavrin.Solitaire.Meta.Gifts;

/// <summary>The invite half: one campaign for the player, the moments its popup is due, and the link it shares.</summary>
public sealed partial class GiftsFeature
{
    private const int StepsShown = 5;

    private List<InviteGifts> _campaigns = [];
    /// <summary>
    /// Not part of the saved state, so the count starts at 0 in each run.
    /// </summary>
    private int _completedLevels;

    /// <summary>Chosen once a run; it stays even when its end passes.</summary>
    public InviteGifts? CurrentCampaign { get; private set; }

    public int InvitedFriendCount => _invited.Count;

    /// <summary>
    /// Needs more bundles than are shown: 5 give false and 6 give true. Without a campaign the
    /// count is null and the comparison is false.
    /// </summary>
    public bool RewardAvailable => CurrentCampaign?.Bundles.Count > StepsShown;

    public bool TriggerLogin => IsDue && HasTrigger(InviteGifts.Login);

    public bool TriggerBackToLobby => IsDue && HasTrigger(InviteGifts.BackToLobby);

    /// <summary>True when enough levels were completed since it last fired; firing starts the count again.</summary>
    public bool TriggerEveryXLevel
    {
        // Reading this can change it, so read it once per check and keep the result. With X = 3,
        // two completed levels give false; the third gives true and resets the count, so a second
        // read gives false.
        get
        {
            if (!IsDue || CurrentCampaign!.Triggers.All(trigger => trigger.TriggerX != InviteGifts.EveryXLevels))
            {
                return false;
            }

            foreach (var trigger in CurrentCampaign.Triggers)
            {
                if (trigger.TriggerX == InviteGifts.EveryXLevels && trigger.X <= _completedLevels)
                {
                    _completedLevels = 0;
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// True only when a campaign exists, which is what the "!" on CurrentCampaign relies on in the
    /// triggers.
    /// </summary>
    private bool IsDue => IsInitializedAndEnabled && RewardAvailable;

    public void TriggerLevelCompleted() => _completedLevels++;

    /// <summary>The attribution link that brings a friend in, with the inviter's id in its data.</summary>
    /// <param name="userId">Empty for the current player.</param>
    public Uri GetInviteLink(string? userId = null)
    {
        userId = string.IsNullOrEmpty(userId) ? Player.UserId : userId;
        // The relaxed encoder keeps characters such as "&" readable in the JSON; EscapeDataString
        // below then makes the whole text fit for a query value.
        var data = new JsonObject { ["uid"] = userId, ["source"] = "share" }
            .ToJsonString(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        return new Uri(string.Format(null, _links.InviteLink, Uri.EscapeDataString(data)));
    }

    private bool HasTrigger(string name) => CurrentCampaign!.Triggers.Any(trigger => trigger.TriggerX == name);

    private void ChooseInviteCampaign(GiftsConfig config)
    {
        _campaigns = [.. (config.Campaigns ?? []).OfType<InviteGiftDto>().Select(dto => new InviteGifts(dto))];
        // A config with no campaign list ends here without a log line, unlike an empty list.
        if (config.Campaigns is null)
        {
            return;
        }

        if (_campaigns is [])
        {
            Logger.Info("Config.Campaigns is Empty or NULL!");
            return;
        }

        var now = TimeProvider.Now;
        var query = Segments.Query();
        // The order of the player's segments comes before the order of the campaigns. If the query
        // yields 7 and then 3, a running campaign for 7 wins over one for 3 that stands earlier in
        // the config.
        foreach (var segment in query)
        {
            // Containing the current segment is not enough: the player must be in all of the
            // campaign's segments.
            var match = _campaigns.FirstOrDefault(campaign =>
                campaign.Segments.Contains(segment.Id) && campaign.IsRunningAt(now)
                && query.ContainsAll(campaign.Segments) && campaign != CurrentCampaign);
            if (match is not null)
            {
                CurrentCampaign = match;
                Logger.Info(string.Format(
                    null, "Started new Campaign: \"ID={0}\" in Segments ({1}) & Date ({2}-{3})", match.Id,
                    string.Join(",", match.Segments), match.StartTime, match.EndTime));
                return;
            }
        }

        Logger.Info("No Campaign Passed Player Segments and Date Filters!");
    }
}
