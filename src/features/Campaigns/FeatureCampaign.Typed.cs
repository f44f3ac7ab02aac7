using System.Runtime.CompilerServices;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;

namespace Tavrin.Features.Campaigns;

/// <summary>A campaign that orders by id among its own kind and can ask its feature whether it is in use.</summary>
public abstract class FeatureCampaign<TCampaign>(IFeatureCampaignContext<TCampaign> context, FeatureCampaignDto dto)
    : FeatureCampaign(context, dto), IComparable<TCampaign>
    where TCampaign : FeatureCampaign<TCampaign>
{
    private readonly IFeatureCampaignContext<TCampaign> _owner = context;

    public int CompareTo(TCampaign? other) => other is null ? 1 : Id.CompareTo(other.Id);

    /// <summary>Opens a public operation. It warns when the feature is not running this campaign.</summary>
    protected bool CheckEnabled([CallerMemberName] string memberName = "")
    {
        var enabled = _owner.IsCampaignEnabled((TCampaign)this);
        if (!enabled)
        {
            Logger.LogCampaignDisabled(memberName, Name, Id);
        }

        return enabled;
    }

    protected bool CheckDisabled([CallerMemberName] string memberName = "") => !CheckEnabled(memberName);
}

/// <summary>A campaign that is saved with its feature and resumed from there.</summary>
public abstract class FeatureCampaign<TCampaign, TConfig, TState>(IFeatureCampaignContext<TCampaign> context, TConfig dto)
    : FeatureCampaign<TCampaign>(context, dto)
    where TCampaign : FeatureCampaign<TCampaign, TConfig, TState>
    where TConfig : FeatureCampaignDto
    where TState : FeatureCampaignState, new()
{
    public TState GetSerializableState()
    {
        var state = new TState();
        Serialize(state);
        return state;
    }

    /// <summary>Resumes a saved run. The window and the cooldown are not tested: <see cref="TryDeserialize"/> decides.</summary>
    public bool TryActivate(DateTime now, TState state)
    {
        if (!TryDeserialize(now, state))
        {
            return false;
        }

        if (now < StartTime)
        {
            Logger.LogCampaignRestoredEarly(Name, Id, StartTime);
        }

        SetActive(DateTimeUtility.FromUnixTimestamp(state.ActivateTimestamp, now));
        return true;
    }

    protected virtual void Serialize(TState state) =>
        (state.CampaignId, state.ActivateTimestamp) = (Id, ActivateTime.ToUnixTimestamp());

    /// <summary>Reads the campaign's own part of the state, and answers whether the saved run still applies.</summary>
    protected abstract bool TryDeserialize(DateTime now, TState state);
}
