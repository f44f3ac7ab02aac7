/*
 * Gives story scripts a narrow way into the game: reading shipped scripts, opening popups,
 * changing the level or group, and saving. Most members hand the call straight to the player, the
 * save or the save manager. Script reading and the notification settings make checks of their own
 * first.
 */
using System.Reflection;
using CommunityToolkit.Mvvm.Messaging;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.App;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Save;
using Tavrin.Solitaire.Meta.Notifications;
using Tavrin.Solitaire.Screens.Messages;
using Tavrin.Solitaire.Story;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Game.Messages;

/// <summary>The game as story scripts reach it.</summary>
internal sealed class StoryHost(
    IServiceProvider services, IPlayer player, Player save, SaveManager saves, IAnalyticsEventLogger analytics, IAppInfo app,
    IMessenger messenger, ILogger logger) : IStoryHost
{
    /// <summary>The scripts that ship with the game, by their path.</summary>
    private static readonly Dictionary<string, string> ShippedScripts = new() { [RezazController.GlobalsPath] = "global-script" };

    public IPlayer Player => player;

    public IAnalyticsEventLogger Analytics => analytics;

    public string? LoadingFunnelId => app.LoadingFunnelId;

    public string? ReadScript(string path)
    {
        // Only paths listed in ShippedScripts are read, from a resource embedded in this assembly
        // under the mapped name. An unlisted path and a missing resource both give null, not an
        // exception.
        if (!ShippedScripts.TryGetValue(path, out var resource)
            || Assembly.GetExecutingAssembly().GetManifestResourceStream(resource) is not { } stream)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public ICommand? CreatePopup(string popupId, Funnel funnel) =>
        InAppMessageState.GetPopupState(popupId, null, funnel, services);

    public void SetMainLevel(int level) => player.SetMainLevel(level, logger, messenger);

    public void SetDiffGroup(string? group) => save.SetDiffGroup(group);

    /// <summary>
    /// Neither setter above calls this, so storing and pushing a change at once takes a separate
    /// call.
    /// </summary>
    public void SaveAndPushToCloud() => saves.SaveAndPushToFirebase();

    public void OpenNotificationSettingsUnlessGranted()
    {
        // The pattern also fails when the feature is not found, so nothing is opened then, just as
        // when notifications are already enabled.
        if (services.GetService(typeof(NotificationsFeature))
            is NotificationsFeature { SystemNotificationsEnabled: false } notifications)
        {
            notifications.OpenSystemNotificationSettings();
        }
    }
}
