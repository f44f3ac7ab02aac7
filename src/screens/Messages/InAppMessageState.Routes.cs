using Microsoft.Extensions.DependencyInjection;
using Tavrin.Features.Documents;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Solitaire.Meta.InApps;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Messages;

// Which command a message leads to: the moments that show messages, the popups a button names, and the messages that
// act at once without showing.
public sealed partial class InAppMessageState
{
    /// <summary>The popups that a message's button can name, by name or by number.</summary>
    public enum CtaPopupId
    {
        GDPR = 17,
        game_start_join_mailing_list = 31,
        rate_us = 39,
        inappMessage = 45,
        tournament = 81,
        language_selection = 110,
        notifications_auth_popup = 143,
        open_notification_settings_popup = 144,
        allow_ads_track_popup = 201,
        update_popup = 301,
        force_update_popup = 302,
    }

    /// <summary>Opens the message of this id, if it can be shown now.</summary>
    public static ICommand? Create((int Id, Funnel Funnel) request, IServiceProvider services) => Create(request, services, []);

    /// <summary>The command that shows this message, or does what it asks for directly; null for none.</summary>
    public static ICommand? Create(InAppMessage message, Funnel funnel, IServiceProvider services) =>
        Create(message, funnel, services, []);

    public static ICommand? Create(AppLoadedStatesArguments args, IServiceProvider services) =>
        Create(args.Funnel, services, feature => feature.GetLoginInApps());

    public static ICommand? Create(LevelStartStatesArguments args, IServiceProvider services) =>
        Create(args.Funnel, services, feature => feature.TryGetInApp(InAppTriggerTypes.LevelStarted));

    public static ICommand? Create(LevelCompletedBeforeNextLevelArgs args, IServiceProvider services) => Create(
        args.Funnel, services, feature => feature.TryGetInApp(InAppTriggerTypes.LevelCompleted),
        feature => feature.GetAfterLevelInApps());

    public static ICommand? Create(LobbyAfterLevelQuitArguments args, IServiceProvider services) => Create(
        args.Funnel, services, feature => feature.GetAfterLevelInApps(),
        feature => feature.TryGetInApp(InAppTriggerTypes.BackToLobby));

    public static ICommand? Create(LobbyAfterLevelWinArguments args, IServiceProvider services) => Create(
        args.Funnel,
        services,
        feature => feature.TryGetInApp(InAppTriggerTypes.LevelCompleted),
        feature => feature.GetAfterLevelInApps(),
        feature => feature.TryGetInApp(InAppTriggerTypes.BackToLobby));

    public static ICommand? Create(AfterPurchaseStateArguments args, IServiceProvider services) => Create(
        args.Funnel,
        services,
        feature => feature.TryGetInApp(InAppTriggerTypes.AfterPurchase),
        feature => args.Source == AfterPurchaseStateSource.Store ? feature.TryGetInApp(InAppTriggerTypes.StorePurchase) : []);

    public static ICommand? GetPopupState(InAppMessage message, Funnel funnel, IServiceProvider services) =>
        GetPopupState(message.CtaValue, message.ParamStr1, funnel, services, [message.Id]);

    /// <summary>The popup that a message's button or a script names; null for a name that opens nothing.</summary>
    public static ICommand? GetPopupState(string? ctaValue, string? parameter, Funnel funnel, IServiceProvider services) =>
        GetPopupState(ctaValue, parameter, funnel, services, []);

    /// <summary>Marks the message shown, then runs the command in its place.</summary>
    public static ICommand? SetUsedAndOpenPopup((InAppMessage Message, ICommand Command) step, IServiceProvider services)
    {
        step.Message.SetUsed();
        return step.Command;
    }

    private static ICommand? Create((int Id, Funnel Funnel) request, IServiceProvider services, HashSet<int> opening)
    {
        var feature = services.GetRequiredService<InAppMessagesFeature>();
        if (!feature.TryGetInApp(request.Id, out var message))
        {
            EngineLog.Warning($"[{feature.Tag}] In-app with id {request.Id} not found");
            return null;
        }

        if (!message.IsActive)
        {
            EngineLog.Warning($"[{feature.Tag}] In-app with id {request.Id} is not active");
            return null;
        }

        return Create(message, request.Funnel, services, opening);
    }

    /// <param name="opening">The messages on the way here: a message that leads back to one of them opens nothing.</param>
    private static ICommand? Create(InAppMessage message, Funnel funnel, IServiceProvider services, HashSet<int> opening)
    {
        if (!opening.Add(message.Id))
        {
            EngineLog.Warning($"[Popups] In-app {message.Id} leads back to itself");
            return null;
        }

        switch (message.CtaType)
        {
            case InAppCtaTypes.ForceRunScript:
                return string.IsNullOrWhiteSpace(message.InappScript)
                    ? null
                    : Commands.GoTo(SetUsedAndOpenPopup, (message, RunRezazScriptState.For(message.InappScript, funnel)));
            case InAppCtaTypes.ForceOpenPopup:
                return GetPopupState(message.CtaValue, message.ParamStr1, funnel, services, opening) is { } popup
                    ? Commands.GoTo(SetUsedAndOpenPopup, (message, popup))
                    : null;
            case InAppCtaTypes.Interstitial or InAppCtaTypes.RewardVideoAds when !CanShowAd(message.CtaType, services):
                return null;
            // A link that a message wants opened at once opens on its button all the same: the address comes from a
            // server, and only the player decides that it leaves the game.
            default:
                return Commands.GoTo<InAppMessageState, Args>(new(message, funnel, AllowClose: true));
        }
    }

    private static ICommand? Create(
        Funnel funnel, IServiceProvider services, params Func<InAppMessagesFeature, IReadOnlyList<InAppMessage>>[] lists)
    {
        var feature = services.GetRequiredService<InAppMessagesFeature>();
        if (!feature.IsInitializedAndEnabled)
        {
            return null;
        }

        List<ICommand> commands = [];
        foreach (var list in lists)
        {
            // The feature hands out one list that it reuses, so each is read before the next is asked for.
            foreach (var message in list(feature).ToList())
            {
                if (Create(message, funnel, services) is { } command)
                {
                    commands.Add(command);
                }
            }
        }

        return commands is [] ? null : Commands.GoTo([.. commands]);
    }

    private static ICommand? GetPopupState(
        string? ctaValue, string? parameter, Funnel funnel, IServiceProvider services, HashSet<int> opening)
    {
        if (!TryParsePopupId(ctaValue, out var popup))
        {
            EngineLog.Warning($"[Popups] Invalid CTA value '{ctaValue}'");
            return null;
        }

        return popup switch
        {
            CtaPopupId.inappMessage => int.TryParse(parameter, out var id)
                && services.GetRequiredService<InAppMessagesFeature>().TryGetInApp(id, out var message)
                    ? Create(message, funnel, services, opening)
                    : null,
            CtaPopupId.allow_ads_track_popup => null,
            _ => services.GetService<InAppPopupRoutes>()?.Create(popup, funnel, services),
        };
    }

    private static bool TryParsePopupId(string? text, out CtaPopupId popup) =>
        int.TryParse(text, out var number) ? Enum.IsDefined(popup = (CtaPopupId)number)
        : Enum.TryParse(text, ignoreCase: false, out popup) && Enum.IsDefined(popup);
}
