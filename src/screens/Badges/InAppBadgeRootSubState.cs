using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Images;
using Tavrin.Content.Views;
using Tavrin.Features.Documents;
using Tavrin.Framework.Common;
using Tavrin.Framework.Queues;
using Tavrin.Solitaire.Meta.InAppBadges;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Badges;

/// <summary>Keeps the badge of one place current: it shows the chosen badge once its picture is there, and
/// hides it otherwise.</summary>
/// <param name="container">Where the badge goes; null when the screen has no such place.</param>
/// <param name="holder">Hands the loaded view to the idle sub-state of the same place.</param>
public sealed class InAppBadgeRootSubState(
    IInitializeContext context, Func<SceneObject?> container, SharedView<InAppBadgeView> holder, InAppBadgePlacement placement)
    : StateWithCompletionSource, IAsyncInitializable
{
    private static readonly TimeSpan ImageTimeout = TimeSpan.FromSeconds(5);

    private readonly InAppBadgesFeature _feature = context.GetRequiredService<InAppBadgesFeature>();
    private readonly IImageLoader _images = context.GetRequiredService<IImageLoader>();
    private readonly SemaphoreSlim _updating = new(1, 1);

    /// <summary>Cancelled when the screen is left, so that a picture that arrives late goes nowhere.</summary>
    private readonly CancellationTokenSource _screen = new();
    private InAppBadgeCampaign? _shown;

    public Task InitializeAsync(CancellationToken cancellationToken)
    {
        _feature.Changed += OnChanged;
        context.Resources.Add(new DisposableAction(() =>
        {
            _feature.Changed -= OnChanged;
            _screen.Cancel();
        }));
        return Task.CompletedTask;
    }

    /// <summary>The badge's picture may take a while: the screen does not wait for it.</summary>
    public override Task<ICommand> Execute(IStateContext stateContext, CancellationToken cancellationToken)
    {
        var result = base.Execute(stateContext, cancellationToken);
        cancellationToken.Register(_screen.Cancel);
        UpdateSafely();
        return result;
    }

    private void OnChanged(object? sender, EventArgs args) => UpdateSafely();

    /// <remarks>Detached on purpose, as the screen does not wait; every failure is caught and logged here.</remarks>
    private async void UpdateSafely()
    {
        try
        {
            await UpdateAsync(_screen.Token);
        }
        catch (OperationCanceledException)
        {
            // The screen was left.
        }
        catch (Exception exception)
        {
            context.Logger.LogError(exception, "The badge could not be shown.");
        }
    }

    private async Task UpdateAsync(CancellationToken cancellationToken)
    {
        await _updating.WaitAsync(cancellationToken);
        try
        {
            if (container() is not { } parent)
            {
                return;
            }

            if (!_feature.TryGetUpdatedCampaign(placement, out var campaign))
            {
                (_shown, parent.Active) = (null, false);
                return;
            }

            parent.Active &= campaign == _shown;

            // The view and the picture load side by side.
            var viewLoad = GetViewAsync(parent, cancellationToken);
            var imageLoad = _images.GetSpriteOrDefault(
                new ImageId(campaign.ImageId, campaign.ImageUrl), context.Logger, AsyncActionPriority.Foreground, ImageTimeout,
                cancellationToken);
            try
            {
                await Task.WhenAll(viewLoad, imageLoad);
            }
            catch
            {
                if (imageLoad.IsCompletedSuccessfully)
                {
                    imageLoad.Result?.Dispose();
                }

                throw;
            }

            var (view, image) = (viewLoad.Result, imageLoad.Result);

            if (cancellationToken.IsCancellationRequested)
            {
                image?.Dispose();
                return;
            }

            if (image is null)
            {
                (_shown, parent.Active) = (null, false);
                return;
            }

            context.Resources.Add(image);
            _shown = campaign;
            view.SetToActive(
                campaign.TooltipDefaultText, campaign.TooltipLocalizedKey, campaign.NeedTextBackground, image.Sprite);
            parent.Active = true;
        }
        finally
        {
            _updating.Release();
        }
    }

    private async Task<InAppBadgeView> GetViewAsync(SceneObject parent, CancellationToken cancellationToken)
    {
        if (holder.HasView)
        {
            return holder.View;
        }

        var view = await context.GetRequiredService<IViewAssetLoader>()
            .GetViewInSlot<InAppBadgeView>(context.Resources, parent, cancellationToken);
        holder.SetView(view, context.Resources);
        context.Resources.Add(new DisposableAction(() => parent.Active = false));
        return view;
    }
}
