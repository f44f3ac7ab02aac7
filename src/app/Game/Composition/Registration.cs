using Microsoft.Extensions.DependencyInjection;

namespace Tavrin.Solitaire.App.Game.Composition;

internal static class Registration
{
    /// <summary>A required service: short enough to use for every argument of a constructor.</summary>
    public static T Get<T>(this IServiceProvider services) where T : notnull => services.GetRequiredService<T>();
}
