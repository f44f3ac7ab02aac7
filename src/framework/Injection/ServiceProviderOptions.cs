namespace Tavrin.Framework.Injection;

public sealed record ServiceProviderOptions
{
    /// <summary>Whether lookups check for dependency loops and name the services that form one.</summary>
    public bool Validate { get; init; }
}
