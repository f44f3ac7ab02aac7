using Tavrin.Framework.Common;

namespace Tavrin.Content.Views;

/// <summary>Holds a reference for as long as its owner's resources live, or until another takes its place.</summary>
internal sealed class SharedSlot<T>(string noun) where T : class
{
    private T? _content;

    public bool IsFilled => _content is not null;

    public T Content => _content ?? throw new InvalidOperationException($"The {noun} {typeof(T).Name} is not assigned.");

    public void Fill(T content, IDisposableRegistry resources)
    {
        _content = content ?? throw new ArgumentNullException(noun);
        resources.Add(() =>
        {
            if (_content == content)
            {
                _content = null;
            }
        });
    }
}
