/*
 * Creates loggers through the context's own factory, under the caller's category.
 */
using Microsoft.Extensions.Logging;

namespace Tavrin.Features;

public static class FeatureExtensions
{
    public static ILogger CreateLogger(this IFeatureContext context, string category) =>
        context.LoggerFactory.CreateLogger(category);
}
