/*
 * Runs the rating popup from the vote to its end. Execute subscribes to the view's events for as
 * long as the popup runs. A vote is recorded first and then compared with a configured minimum: a
 * high one tries the in-app review and falls back to the view's Review window, a low one switches
 * the view to its Feedback window. The in-app review, the store link and the feedback mail each
 * finish by setting CompletionSource to a step back, as does the later button.
 */
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Segments;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Logging;
using Tavrin.Framework.Storage;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Players.Config;
using Tavrin.Solitaire.Analytics.Store;
using Tavrin.Solitaire.Analytics.Support;
using Tavrin.Solitaire.Screens.Links;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.RateUs;

/// <summary>
/// A vote of stars. A high one leads to the store's review, a low one to a feedback mail to support with the logs.
/// </summary>
public sealed class RateUsPopupState(IInitializeContext context, RateUsPopupState.Args args)
    : PopupViewState<RateUsPopupView>(context, args.Funnel)
{
    /// <summary>
    /// Only a prefix: ReviewPost appends the app's identifier to it when no store page is
    /// configured.
    /// </summary>
    public const string StoreAddress = "market://details?id=";

    private readonly IPlayer _player = context.GetRequiredService<IPlayer>();
    private readonly IAnalyticsProvider _analyticsProvider = context.GetRequiredService<IAnalyticsProvider>();
    private readonly ICustomerSupportLogsService _logsService = context.GetRequiredService<ICustomerSupportLogsService>();
    private readonly IConfiguration _configuration = context.GetRequiredService<IConfiguration>();
    private readonly ISegmentQueryable _segmentCollection = context.GetRequiredService<ISegmentQueryable>();
    private readonly IEmailSender _emailSender = context.GetRequiredService<IEmailSender>();

    public static ICommand Create(Funnel funnel) => Commands.GoTo<RateUsPopupState, Args>(new(funnel));

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var rate = View.SubscribeSubmitRateUs(stars => OnSubmitRateUs(stars, context, cancellationToken));
        // The task is discarded because the event expects no result, so nobody waits for the
        // feedback; OnSubmitFeedback closes the popup itself when it is through.
        using var feedback = View.SubscribeSubmitFeedback((stars, text) => _ = OnSubmitFeedback(stars, text, context));
        using var review = View.SubscribeStoreReview(ReviewPost);
        using var later = View.SubscribeLaterClick(() => CompletionSource.TrySetResult(Commands.GoBack()));
        // The await keeps the four subscriptions above alive until the popup ends; returning the
        // task directly would dispose them at its first real wait.
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(RateUsPopupView view) => view.Initialize(_player.Name);

    private void OnSubmitRateUs(int stars, IStateContext context, CancellationToken cancellationToken)
    {
        // A vote of zero means that no star was chosen. The view disables its button then, but its
        // public SubmitRateUs can still send it.
        if (stars <= 0)
        {
            return;
        }

        // Saving, analytics and the message come before the branch, so they happen for high and
        // low votes alike and do not depend on what the player does next.
        _player.SetRateUsStars(stars);
        _analyticsProvider.GetEventBuilder("rate_us_stars").AddParameter("value", stars).Send();
        Context.GetRequiredService<IMessenger>().Send(new RateUsCompleteMessage(stars));
        // The minimum itself counts as high: with a minimum of 4, a vote of 4 goes to the review
        // and a vote of 3 to the feedback form.
        if (stars >= _configuration.GetMinVoteToStoreReview(_segmentCollection.Query()))
        {
            _ = HandlePositiveFeedback(context, cancellationToken);
        }
        else
        {
            context.Logger.Info("Feedback");
            _ = View.SetPopupState(RateUsPopupView.PopupStates.Feedback);
        }
    }

    /// <summary>
    /// Nobody awaits this task, so it catches its own exceptions: cancellation ends it quietly,
    /// anything else is logged.
    /// </summary>
    private async Task HandlePositiveFeedback(IStateContext context, CancellationToken cancellationToken)
    {
        try
        {
            if (_configuration.IsGoogleReviewEnabled(_segmentCollection.Query()))
            {
                View.SetLoading(true);
                bool reviewed;
                try
                {
                    reviewed = await GoogleReview(cancellationToken);
                }
                finally
                {
                    // In a finally block, so the popup can be closed again even when the review is
                    // cancelled or throws.
                    View.SetLoading(false);
                }

                if (reviewed)
                {
                    // Only a review flow that ran through ends the popup here. When it is switched
                    // off or returns false, the Review window below offers the store page instead.
                    CompletionSource.TrySetResult(Commands.GoBack());
                    return;
                }
            }

            context.Logger.Info("Review");
            await View.SetPopupState(RateUsPopupView.PopupStates.Review);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            context.Logger.UnhandledException(exception);
        }
    }

    /// <summary>
    /// Returns true once both steps of the dialog have run, and false when they fail, so that the
    /// caller can fall back. Only a cancellation of the given token leaves as an exception.
    /// </summary>
    private async Task<bool> GoogleReview(CancellationToken cancellationToken)
    {
        var dialog = Context.GetRequiredService<IReviewDialog>();
        _analyticsProvider.GetEventBuilder("play_review_start").Send();
        try
        {
            // WaitAsync ends just the waiting when the token is cancelled; the dialog's own
            // operation is not stopped by it.
            var info = await dialog.RequestReviewFlow().AsTask().WaitAsync(cancellationToken);
            await dialog.LaunchReviewFlow(info).AsTask().WaitAsync(cancellationToken);
            _analyticsProvider.GetEventBuilder("play_review_finish").Send();
            // True says that the flow has finished, not that the player has left a review.
            return true;
        }
        catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
        {
            return false;
        }
        catch (GooglePlayException exception)
        {
            _analyticsProvider.GetEventBuilder("play_review_failed")
                .AddParameter("code", exception.Error.ToString(System.Globalization.CultureInfo.InvariantCulture)).Send();
            return false;
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            EngineLog.Exception(exception);
            return false;
        }
    }

    /// <summary>The store page is a setting, "store_url"; without it, the store's own address of the game.</summary>
    private void ReviewPost()
    {
        // The pattern rejects null as well as an empty string, so a setting left blank also leads
        // to the fallback address.
        var address = _configuration.GetString("store_url") is { Length: > 0 } store
            ? store
            : StoreAddress + Context.GetRequiredService<AppInfo>().Identifier;
        OutsideLinks.Open(Context, address);
        CompletionSource.TrySetResult(Commands.GoBack());
    }

    /// <summary>
    /// The mail goes to the configured support address. Without one, the logs still go up and the popup still closes:
    /// it must not stay locked in its loading look.
    /// </summary>
    private async Task OnSubmitFeedback(int stars, string text, IStateContext context)
    {
        // The vote and the text are logged before the report is sent, so that they can be among
        // the logs it carries.
        context.Logger.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Stars: {0}", stars));
        context.Logger.Info(text);
        var subject = string.Format(System.Globalization.CultureInfo.InvariantCulture, "My feedback ({0})", stars);
        // The same id goes with the logs and with the mail, which lets the two be matched. The "N"
        // format gives 32 hex digits without hyphens.
        var ticketId = Guid.NewGuid().ToString("N");
        View.SetLoading(true);
        try
        {
            // Takes no token from the state, so the end of the popup does not cancel a report
            // under way.
            await _logsService.SendReportAsync(CustomerSupportCategory.Feedback, ticketId, CancellationToken.None);
        }
        catch (Exception exception)
        {
            // A failed upload is logged and goes no further: the mail below is still attempted.
            context.Logger.UnhandledException(exception);
        }

        try
        {
            if (_configuration.GetString("support_email") is { Length: > 0 } address)
            {
                _emailSender.SendEmail(address, subject, text, ticketId);
            }
            else
            {
                context.Logger.LogWarning("No support address is configured; the feedback went with the logs alone.");
            }
        }
        finally
        {
            View.SetLoading(false);
            CompletionSource.TrySetResult(Commands.GoBack());
        }
    }

    public readonly record struct Args(Funnel Funnel);
}
