using System.Diagnostics.CodeAnalysis;
using Tavrin.Contracts.App;

namespace Tavrin.Solitaire.Analytics.Links;

/// <summary>What came in from outside the game: the latest deep link, and the rewards that push messages carried.</summary>
public interface IDeeplinkApi
{
    event EventHandler<DeeplinkReceivedEventArgs>? DeeplinkReceived;

    event Action? OnMessageReward;

    IDeeplink? GetLastDeeplink();

    /// <summary>Forgets the latest link.</summary>
    void Reset();

    /// <summary>Takes the oldest reward.</summary>
    bool TryPopMessageReward([NotNullWhen(true)] out string? rewardId);
}
