using Tavrin.Framework.Common;

namespace Tavrin.Content.Views;

/// <summary>A value that one state publishes, for as long as its resources live, to the states that run inside it.</summary>
public sealed class SharedValue<TValue> where TValue : class
{
    private readonly SharedSlot<TValue> _slot = new("value");

    public bool HasValue => _slot.IsFilled;

    public TValue Value => _slot.Content;

    public void SetValue(TValue value, IDisposableRegistry resources) => _slot.Fill(value, resources);
}
