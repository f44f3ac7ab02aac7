namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Offers the app's services to every view below its object.</summary>
public sealed class ViewServiceProviderComponent(IServiceProvider services) : Component, IServiceProvider
{
    public object? GetService(Type serviceType) => services.GetService(serviceType);
}
