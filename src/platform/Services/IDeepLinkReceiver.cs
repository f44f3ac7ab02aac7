namespace Tavrin.Platform;

/// <summary>Hands over the links that lead into the app.</summary>
public interface IDeepLinkReceiver
{
    /// <summary>A link and its unescaped query. A link that arrived before anybody listened goes to the first listener.</summary>
    event Action<string, IReadOnlyDictionary<string, string>>? LinkActivated;

    /// <summary>The link that the app was opened with, if any.</summary>
    string? LaunchLink { get; }
}
