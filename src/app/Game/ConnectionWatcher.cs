/*
 * Probes the connection while the player is outside a level and passes its state on to features
 * and listeners. StartProbing sets the ping addresses before it starts the handler, and
 * InitConnectionStatus subscribes to the handler and to the level and lobby messages. Features
 * given to PauseWhileOffline are kept in one list, which is gone through at each change of status.
 */
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Content.Http.ConnectionStatus;
using Tavrin.Contracts.Messages;
using Tavrin.Contracts.Segments;
using Tavrin.Features;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Storage;
using Tavrin.Players.Config;
using Tavrin.Solitaire.App.Root;

namespace Tavrin.Solitaire.App.Game;

/// <summary>Probes the connection outside levels, announces its changes, and pauses the features that depend on it.</summary>
internal sealed class ConnectionWatcher(RootServices core)
{
    private readonly HttpConnectionStatusHandler _handler = core.Connection;
    private readonly List<AbstractFeature> _onlineFeatures = [];

    public void StartProbing(IConfiguration configuration)
    {
        _handler.PingUris = configuration.GetPingUris();
        _handler.Start();
    }

    public void InitConnectionStatus()
    {
        _handler.ConnectionStatusChanged += (_, _) =>
        {
            UpdateFeaturesPausedState();
            core.Messenger.Send(
                new ConnectionStatusChangedMessage(core.Platform.Network.Reachability, _handler.IsConnectionAvailable()));
        };
        core.Messenger.Register<LevelStartedMessage>(this, (_, _) => _handler.Stop());
        core.Messenger.Register<LevelCompletedMessage>(this, (_, _) => _handler.Start());
        // Pause states are worked out again here as well, since probing was stopped for the level.
        core.Messenger.Register<BackToLobbyMessage>(this, (_, _) =>
        {
            _handler.Start();
            UpdateFeaturesPausedState();
        });
    }

    /// <summary>While there is no connection, the feature is paused for the players in its "pause_segments".</summary>
    public TFeature PauseWhileOffline<TFeature>(TFeature feature) where TFeature : AbstractFeature
    {
        _onlineFeatures.Add(feature);
        // Applies the current state as soon as the feature has initialized, without waiting for
        // the next change of connection.
        feature.Initialized += (_, _) => UpdatePausedState(feature);
        return feature;
    }

    private void UpdateFeaturesPausedState() => _onlineFeatures.ForEach(UpdatePausedState);

    private void UpdatePausedState(AbstractFeature feature)
    {
        // Online, the feature is unpaused without a look at its segments, so one paused earlier is
        // released even if the player has since left them. Offline, it is paused only on a segment
        // match; otherwise its state stays as it was.
        var isOnline = _handler.IsConnectionAvailable();
        if (isOnline || ShouldPauseFeature(feature))
        {
            feature.SetPaused(!isOnline);
        }
    }

    private static bool ShouldPauseFeature(AbstractFeature feature) =>
        feature.Segments.Query().ContainsCsvAny(feature.Data.GetString("pause_segments"));
}
