namespace Tavrin.Content.Http;

/// <summary>The keys under which the container holds each <see cref="IHttpClientFactory"/>.</summary>
public static class HttpClientFactoryKeys
{
    public const string Default = "Default";

    /// <summary>Its requests say nothing about the connection's status.</summary>
    public const string EngineWeb = "EngineWeb";

    /// <summary>Its requests wait for sign-in and carry the player's token.</summary>
    public const string Authorized = "Authorized";
}
