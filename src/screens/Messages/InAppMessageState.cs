/*
 * Loads a message's picture together with its popup, waits for the player's answer and turns that
 * answer into the next command. LoadViewAsync has to run before Execute, because it leaves the
 * picture in _sprite and Execute goes straight back when there is none. The button and OnClose
 * both lead to ProcessResult, which takes a command from GetCtaResult or GetCloseResult, puts the
 * message's script before it and completes CompletionSource. A null command from either means
 * there is nothing further to open, so the state goes back unless there is a script.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Http;
using Tavrin.Content.Images;
using Tavrin.Content.Views;
using Tavrin.Contracts.Ads;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Features.Documents;
using Tavrin.Framework.Queues;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.Screens.Rewards;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Messages;

/// <summary>Shows one message and carries out what its button or its closing asks for, its script first.</summary>
public sealed partial class InAppMessageState : PopupViewState<InAppMessagePopup>
{
    /// <summary>
    /// Serves both as the limit handed to the message's own download and as the limit around the
    /// whole picture step in LoadViewAsync.
    /// </summary>
    private static readonly TimeSpan ImageTimeout = TimeSpan.FromSeconds(5);

    private readonly Args _args;
    private readonly IImageLoader _imageLoader;
    private readonly IServiceProvider _services;
    /// <summary>
    /// Set by LoadViewAsync and read by Execute; null means that no usable picture was found.
    /// </summary>
    private ISpriteReference? _sprite;
    /// <summary>
    /// Set by the first click or close and never cleared, so one instance of the state handles one
    /// answer.
    /// </summary>
    private bool _isAnswered;

    public InAppMessageState(IInitializeContext context, Args args)
        : base(context, args.Funnel)
    {
        (_args, _services) = (args, context);
        _imageLoader = context.GetRequiredService<IImageLoader>();
    }

    private InAppMessage Message => _args.Message;

    public static bool IsCloseAdsAvailable(InAppMessage message, IServiceProvider services) =>
        CanShowAd(message.CloseAction, services);

    /// <summary>Whether an ad of the kind that the action names can be shown now; false for an action that is no ad.</summary>
    private static bool CanShowAd(InAppCtaTypes action, IServiceProvider services) => action switch
    {
        InAppCtaTypes.Interstitial =>
            services.GetService<IInterstitials>()?.CanShowInterstitial(InAppInterstitialState.Placement) == true,
        InAppCtaTypes.RewardVideoAds =>
            services.GetService<IRewardedVideos>()?.CanShowRewardedVideo(InAppInterstitialState.Placement) == true,
        _ => false,
    };

    /// <summary>With a count of n, the first close shows an ad and then every n-th after it.</summary>
    public static bool IsAdsCounterAvailable(InAppMessage message)
    {
        // The initial state passes without a reset; only the branch below that finds the count
        // achieved starts the counter anew.
        if (message.IsAdsCounterInitial)
        {
            return true;
        }

        if (!message.IsAdsCounterAchieved)
        {
            return false;
        }

        // The check changes the counter, so it should run once for each close. GetCloseResult
        // calls it before IncrementAdsViewCounter, so the current close is added after the reset,
        // not wiped out by it.
        message.ResetCounter();
        return true;
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // The view is already loaded here, but a message without a picture returns before the
        // button is subscribed and before the base flow runs.
        if (_sprite is null)
        {
            return Commands.GoBack();
        }

        // The subscription must last as long as the wait, hence the await inside the using:
        // returning the task itself would dispose the subscription while the popup is still open.
        using (View.SubscribeOnCta(() => ProcessResult(cta: true)))
        {
            return await base.Execute(context, cancellationToken);
        }
    }

    protected override async Task<InAppMessagePopup> LoadViewAsync(CancellationToken cancellationToken)
    {
        LogPresenting(Context.Logger, Message.ToString());
        var loading = Context.GetService<SharedView<LoadingCircle>>() is { HasView: true } circle ? circle.View.Show() : default;
        try
        {
            // The view starts loading before the picture is awaited, so the two waits overlap; its
            // task is awaited only once the picture is settled.
            var view = base.LoadViewAsync(cancellationToken);
            using var timeout = new TimeLimit(
                ImageTimeout, Context.GetService<TimeProvider>() ?? TimeProvider.System, cancellationToken);
            // A failed download or an elapsed time limit is swallowed here. A cancellation escapes
            // only when the caller's own token was cancelled, since then the whole state is
            // ending.
            try
            {
                await Message.LoadImageAsync(AsyncActionPriority.Foreground, ImageTimeout, timeout.Token);
            }
            catch (Exception exception) when (
                exception is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
            {
                // A message without its picture is left out below.
            }

            // Registered before the sprite is read, so it also covers a message that turns out to
            // have no picture and goes straight back.
            Context.Resources.Add(Message.SetUsed);
            _sprite = await LoadSprite(timeout.Token);
            if (_sprite is { } sprite)
            {
                // The state owns the sprite reference, and its release is left to the context's
                // resources because the popup goes on using the sprite after this method returns.
                Context.Resources.Add(sprite.Dispose);
            }

            var popup = await view;
            popup.Initialize(Message, _sprite?.Sprite);
            return popup;
        }
        finally
        {
            loading.Dispose();
        }
    }

    protected override Task ShowAsync(CancellationToken cancellationToken)
    {
        // The event is sent once showing has started, without waiting for the returned task to
        // finish.
        var show = View.ShowAsync(cancellationToken);
        Analytics.GetEventBuilder("popup_opened").AddFunnel(_args.Funnel)
            .AddParameter("type", Context.Name).AddParameter("popup_id", Message.Id).Send();
        return show;
    }

    protected override void OnClose() => ProcessResult(cta: false);

    private async Task<ISpriteReference?> LoadSprite(CancellationToken cancellationToken)
    {
        var language = Context.GetService<IPlayer>()?.Language ?? "";
        var localized = Message.LocalizedImageUrl;
        // The localized address is used only when there is one and the message has not noted it as
        // missing for the player's language.
        var useLocalized = localized is { Length: > 0 } && !Message.IsLocalizedBgNotFound(language);
        var primary = new ImageId($"inapp_primary_url_{Message.Id}", useLocalized ? localized : Message.ImageUrl);
        if (await TryRead(primary) is { } found)
        {
            return found;
        }

        // A second try makes sense only after a localized address failed. With both addresses set,
        // the localized one is read first and then ImageUrl; without a localized one, ImageUrl was
        // already the primary.
        return useLocalized && Message.ImageUrl is { Length: > 0 } fallback
            ? await TryRead(new ImageId($"inapp_fallback_url_{Message.Id}", fallback))
            : null;

        async Task<ISpriteReference?> TryRead(ImageId image)
        {
            // Only the cache is read, so a picture that is not there by now counts as missing and
            // starts no download.
            if (string.IsNullOrEmpty(image.Url) || !_imageLoader.IsInCache(image))
            {
                return null;
            }

            try
            {
                return await _imageLoader.GetFromCache(image, cancellationToken);
            }
            catch (Exception exception) when (exception is not OperationCanceledException)
            {
                LogPictureUnusable(Context.Logger, Message.Id, exception.Message);
                return null;
            }
        }
    }

    /// <summary>
    /// The first answer counts: a second click while the first is being handled does nothing, so that one message never
    /// shows two ads, grants twice or is reported clicked twice.
    /// </summary>
    private async void ProcessResult(bool cta)
    {
        if (_isAnswered)
        {
            return;
        }

        // Set before the first await, so a click that arrives while a video or another step is
        // pending finds it already true.
        _isAnswered = true;
        try
        {
            Analytics.GetEventBuilder("inapp_clicked").AddParameter("popup_id", Message.Id)
                .AddParameter("inapp_button_clicked", cta ? "cta" : "x").AddFunnel(_args.Funnel).Send();
            // The answer is worked out before the script is looked at, so if it throws, the script
            // is skipped too and the catch below goes back.
            var command = cta ? await GetCtaResult() : await GetCloseResult();
            var script = string.IsNullOrWhiteSpace(Message.InappScript)
                ? null
                : RunRezazScriptState.For(Message.InappScript, _args.Funnel);
            // Script and command give four cases: with both, the script runs first and the command
            // follows; with one, that one runs alone; with neither, the popup just goes back.
            CompletionSource.TrySetResult((script, command) switch
            {
                ({ } first, { } then) => Commands.GoTo(first, then),
                ({ } only, null) => only,
                (null, { } only) => only,
                _ => Commands.GoBack(),
            });
        }
        catch (Exception exception)
        {
            // A message that cannot do what it asks for still lets the player go on: the mistake is the message's.
            LogAnswerFailed(Context.Logger, exception, Message.ToString());
            CompletionSource.TrySetResult(Commands.GoBack());
        }
    }

    private async Task<ICommand?> GetCtaResult()
    {
        LogCtaPressed(Context.Logger, Message.CtaType, Message.CtaValue);
        switch (Message.CtaType)
        {
            case InAppCtaTypes.OpenPopup:
                // The set starts with this message's id, so a button that names this same message,
                // directly or through others, opens nothing.
                return GetPopupState(Message.CtaValue, Message.ParamStr1, _args.Funnel, _services, [Message.Id]);
            case InAppCtaTypes.PlayLevel:
                return LevelCommands.Enter(LevelArgs.Main);
            case InAppCtaTypes.Link or InAppCtaTypes.ForceOpenLink:
                OpenLink(Message.CtaValue, _services);
                return null;
            // RunScript needs no command here, because ProcessResult adds the script whatever the
            // button's type is.
            case InAppCtaTypes.RunScript or InAppCtaTypes.CloseInapp:
                return null;
            case InAppCtaTypes.Reward:
                if (Message.TryCollectReward(_args.Funnel))
                {
                    return RewardPopup(RewardSource.InAppReward);
                }

                LogRewardNotCollected(Context.Logger, Message.Id);
                return null;
            case InAppCtaTypes.RewardVideoAds:
                await this.Context.TryShowVideo(InAppInterstitialState.Placement);
                if (Message.TryCollectReward(_args.Funnel))
                {
                    Message.IncrementAdsViewCounter();
                    return RewardPopup(RewardSource.InAppReward);
                }

                return null;
            case InAppCtaTypes.Interstitial:
                return InAppInterstitialState.CreateCta(_args, _services);
            case InAppCtaTypes.ForceOpenPopup:
                // Create turns this type into the popup's command without showing the message. If
                // it does get here, ProcessResult logs the exception and goes back.
                throw new InvalidOperationException($"{Message.CtaType} Should be handled instead of in-app state.");
            case InAppCtaTypes.ConnectToFB:
                throw new NotSupportedException($"{Message.CtaType} is not supported.");
            default:
                throw new ArgumentOutOfRangeException("CtaType", Message.CtaType, null);
        }
    }

    private async Task<ICommand?> GetCloseResult()
    {
        switch (Message.CloseAction)
        {
            case InAppCtaTypes.RunScript or InAppCtaTypes.CloseInapp:
                return null;
            // A close counts towards the ads counter only while an ad could be shown for it.
            case InAppCtaTypes.Interstitial when IsCloseAdsAvailable(Message, _services):
                // The interstitial is a state of its own, so it is returned as a command and runs
                // after this popup, whereas the video below is awaited while the popup is still
                // open.
                var showAd = IsAdsCounterAvailable(Message);
                Message.IncrementAdsViewCounter();
                return showAd
                    ? Commands.GoTo<InAppAdState, InAppAdState.Args>(new(InAppAdState.Kind.Interstitial, _args.Funnel))
                    : null;
            case InAppCtaTypes.RewardVideoAds when IsCloseAdsAvailable(Message, _services):
                if (IsAdsCounterAvailable(Message))
                {
                    await Context.TryShowVideo(InAppInterstitialState.Placement);
                }

                Message.IncrementAdsViewCounter();
                return null;
            // Reached when the guards above found that no ad can be shown; the counter stays as it
            // was.
            case InAppCtaTypes.Interstitial or InAppCtaTypes.RewardVideoAds:
                return null;
            default:
                LogInvalidCloseType(Context.Logger, Message.CloseAction.ToString());
                return null;
        }
    }

    private ICommand RewardPopup(RewardSource source) =>
        Commands.GoTo(
            GenericRewardPopupState.Create,
            new GenericRewardPopupState.Args(source, Message.Reward, _args.Funnel, Message.HeaderText));

    [LoggerMessage(LogLevel.Information, "Presenting {Message}")]
    private static partial void LogPresenting(ILogger logger, string message);

    [LoggerMessage(LogLevel.Debug, "CTA pressed (type={CtaType}, value={CtaValue})")]
    private static partial void LogCtaPressed(ILogger logger, InAppCtaTypes ctaType, string ctaValue);

    [LoggerMessage(LogLevel.Warning, "[Popups] The picture of in-app {Id} is unusable: {Problem}")]
    private static partial void LogPictureUnusable(ILogger logger, int id, string problem);

    [LoggerMessage(LogLevel.Warning, "The answer to in-app {Message} failed.")]
    private static partial void LogAnswerFailed(ILogger logger, Exception exception, string message);

    [LoggerMessage(LogLevel.Warning, "Failed to collect in-app {Id} reward")]
    private static partial void LogRewardNotCollected(ILogger logger, int id);

    [LoggerMessage(LogLevel.Error, "Invalid close type {CloseType}")]
    private static partial void LogInvalidCloseType(ILogger logger, string closeType);

    /// <param name="AllowClose">The factories pass true; the state does not read it.</param>
    public readonly record struct Args(InAppMessage Message, Funnel Funnel, bool AllowClose);
}
