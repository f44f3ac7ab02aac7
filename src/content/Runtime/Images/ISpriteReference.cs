using Tavrin.Engine.Drawing;

namespace Tavrin.Content.Images;

/// <summary>Keeps a loaded picture in memory until it is disposed, on the main thread.</summary>
public interface ISpriteReference : IDisposable
{
    Sprite Sprite { get; }
}
