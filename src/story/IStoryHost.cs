using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Players;
using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Story;

/// <summary>The game as scripts see it. Called on the main thread.</summary>
public interface IStoryHost
{
    IPlayer Player { get; }

    IAnalyticsEventLogger Analytics { get; }

    string? LoadingFunnelId { get; }

    /// <summary>Null when the game ships no such text.</summary>
    string? ReadScript(string path);

    /// <summary>The state of the popup with this id; null for one that is unknown or not due.</summary>
    ICommand? CreatePopup(string popupId, Funnel funnel);

    /// <summary>Sets the level and tells the game that it changed.</summary>
    void SetMainLevel(int level);

    /// <summary>Ignores anything but the name of a difficulty group.</summary>
    void SetDiffGroup(string? group);

    void SaveAndPushToCloud();

    void OpenNotificationSettingsUnlessGranted();
}
