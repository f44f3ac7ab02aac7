using Tavrin.Framework.Common;

namespace Tavrin.Content.Views;

/// <summary>A view that one state publishes, for as long as its resources live, to the states that run inside it.</summary>
public sealed class SharedView<TView> where TView : class
{
    private readonly SharedSlot<TView> _slot = new("view");

    public bool HasView => _slot.IsFilled;

    public TView View => _slot.Content;

    public void SetView(TView view, IDisposableRegistry resources) => _slot.Fill(view, resources);
}
