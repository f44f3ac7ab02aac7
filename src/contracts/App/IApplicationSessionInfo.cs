namespace Tavrin.Contracts.App;

/// <summary>This run of the app. It may be read from any thread.</summary>
public interface IApplicationSessionInfo
{
    /// <summary>Eighteen random digits.</summary>
    string SessionId { get; }

    /// <summary>The number of earlier runs.</summary>
    int SessionIndex { get; }

    /// <summary>For how long the app has had the focus.</summary>
    TimeSpan SessionTimer { get; }
}
