namespace Tavrin.Content.Views;

/// <summary>Disposal hides the view and gives it back for reuse.</summary>
public interface IViewReference<out TView> : IDisposable
{
    TView View { get; }
}
