/*
 * Asks TryGetCampaign both when redrawing and when the button is pressed, so an override of it
 * governs the two alike. Redraws come through OnUpdateState, which the base controller calls on
 * changes of the feature. The press handler is attached when the view loads and detached on
 * destruction.
 */
using System.Diagnostics.CodeAnalysis;
using Tavrin.Features.Campaigns;

namespace Tavrin.Features.Controllers;

/// <summary>Keeps a button enabled while its feature offers a campaign, and reports presses with that campaign.</summary>
public abstract class FeatureButtonController<TFeature, TCampaign, TView> : FeatureController<TFeature, TView>
    where TFeature : class, IFeature<TCampaign>
    where TCampaign : IFeatureCampaign
    where TView : class, IFeatureButtonView
{
    protected abstract void OnButtonPressed(TCampaign campaign);

    /// <summary>
    /// The null-conditional assignment does nothing while there is no view.
    /// </summary>
    protected virtual void OnUpdateState(TCampaign campaign) => View?.Enabled = true;

    protected virtual bool TryGetCampaign([NotNullWhen(true)] out TCampaign? campaign) => Feature.TryGetCampaign(out campaign);

    protected override void OnUpdateState()
    {
        if (TryGetCampaign(out var campaign))
        {
            OnUpdateState(campaign);
        }
        else
        {
            View?.Enabled = false;
        }
    }

    protected override void OnViewLoaded()
    {
        base.OnViewLoaded();
        View?.Pressed += OnPressed;
    }

    protected override void OnDestroyed()
    {
        View?.Pressed -= OnPressed;
        base.OnDestroyed();
    }

    private void OnPressed()
    {
        // Asked again because the campaign may have ended since the last redraw; such a press is
        // ignored.
        if (TryGetCampaign(out var campaign))
        {
            OnButtonPressed(campaign);
        }
    }
}
