/*
 * Lets each source produce its provider, given the builder that holds it.
 */
namespace Tavrin.Framework.Configuration;

public interface IConfigurationSource
{
    Task<IConfigurationProvider> BuildAsync(IConfigurationBuilder builder, CancellationToken cancellationToken);
}
