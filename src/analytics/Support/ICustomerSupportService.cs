namespace Tavrin.Solitaire.Analytics.Support;

/// <summary>The player's way to the support team. It works while the game is still loading. Main thread only.</summary>
public interface ICustomerSupportService
{
    /// <summary>Whether the loading screen offers support, as the previous run's configuration had it.</summary>
    bool IsPreloaderButtonEnabled { get; }

    TimeSpan PreloaderButtonDelay { get; }

    string? PreloaderButtonText { get; }

    /// <summary>Uploads the logs under a new ticket id, then opens a mail that carries the same id.</summary>
    Task ContactSupport(CustomerSupportCategory category);
}
