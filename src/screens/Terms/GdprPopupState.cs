/*
 * Asks for acceptance of the terms and records it. The Create overloads serve different moments of
 * the game and all end in the same check, which returns null when nothing needs asking. Execute
 * opens the popup, reports it as shown and waits; the links open pages while the popup stays, and
 * accepting stores the version, reports it and closes.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Profile;
using Tavrin.Solitaire.Screens.Links;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Terms;

/// <summary>Past level 10, asks once for the acceptance of the terms; accepting stores version 1 for good.</summary>
public sealed class GdprPopupState(IInitializeContext context, GdprPopupState.Args args)
    : PopupViewState<GdprPopup>(context, args.Funnel)
{
    /// <summary>
    /// The number stored on acceptance. Create only tests for a version above zero, so raising this
    /// alone does not ask again those who accepted before.
    /// </summary>
    public const int TermsVersion = 1;
    private const int LastLevelWithoutTerms = 10;

    private readonly IAnalyticsProvider _analytics = context.GetRequiredService<IAnalyticsProvider>();
    private readonly Player2 _player2 = context.GetRequiredService<Player2>();
    /// <summary>
    /// Optional, unlike the other services, so it may be null when the events are built.
    /// </summary>
    private readonly IAppInfo? _appInfo = context.GetService<IAppInfo>();
    private readonly IConfiguration _configuration = context.GetRequiredService<IConfiguration>();

    public static ICommand? Create(Funnel funnel, IServiceProvider services)
    {
        var player = services.GetRequiredService<IPlayer>();
        // Level 10 gives null, level 11 with version 0 gives the popup, and level 11 with version
        // 1 gives null.
        return player.Level <= LastLevelWithoutTerms || player.TosVersion > 0
            ? null
            : Commands.GoTo<GdprPopupState, Args>(new(funnel));
    }

    public static ICommand? Create(AppLoadedStatesArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelWinArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LobbyAfterLevelQuitArguments args, IServiceProvider services) => Create(args.Funnel, services);

    public static ICommand? Create(LevelCompletedBeforeNextLevelArgs args, IServiceProvider services) =>
        Create(args.Funnel, services);

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Started first but awaited last, so the popup is already under way when the event goes
        // out and the buttons are connected. The subscriptions live until that await ends.
        var popup = base.Execute(context, cancellationToken);
        Send("GDPR_shown");
        using var accept = View.SubscribeAccept(() =>
        {
            // Stores the acceptance before the popup completes, so whatever follows already finds
            // it.
            AcceptPrivacyPolicy();
            CompletionSource.TrySetResult(Commands.GoBack());
        });
        using var terms = View.SubscribeOpenTos(() => OutsideLinks.Open(Context, _configuration.GetTermsOfServiceUrl()));
        using var privacy =
            View.SubscribeOpenPrivacyPolicy(() => OutsideLinks.Open(Context, _configuration.GetPrivacyPolicyUrl()));
        return await popup;
    }

    public void AcceptPrivacyPolicy()
    {
        _player2.SetTermsOfServiceVersion(TermsVersion);
        Send("GDPR_accepted");
    }

    /// <summary>
    /// Gives both events the same funnel data and parameters, so shown and accepted can be
    /// compared.
    /// </summary>
    private void Send(string name) =>
        _analytics.GetEventBuilder(name).AddLoadingFunnel(_appInfo).AddParameter("deep_link", "").Send();

    public readonly record struct Args(Funnel Funnel);
}
