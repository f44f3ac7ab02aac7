namespace Tavrin.Solitaire.Desktop.Window;

internal enum RendererChoice
{
    Auto,
    Gpu,
    Software,
}

/// <param name="Size">Null suits the window to the screen.</param>
internal sealed record WindowOptions((int Width, int Height)? Size = null, RendererChoice Renderer = RendererChoice.Auto);
