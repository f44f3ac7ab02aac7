using Tavrin.Testing;

namespace Tavrin.Solitaire.Screens.Tests;

/// <summary>A screen that knows this project's views, over a player with features and configuration.</summary>
public abstract class ScreenTest : IDisposable
{
    protected ScreenTest()
    {
        Screen.Fallback = World;
        Screen.Catalog.AddScreenViews();
    }

    protected ScreenHost Screen { get; } = new();

    protected FeatureWorld World { get; } = new();

    public void Dispose()
    {
        Screen.Dispose();
        GC.SuppressFinalize(this);
    }

    protected bool Has(string name) => Screen.Host.Find(name) is not null;
}
