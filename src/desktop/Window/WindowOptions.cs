namespace Tavrin.Solitaire.Desktop.Window;

public enum RendererChoice
{
    Auto,
    Gpu,
    Software,
}

/// <param name="Size">Null suits the window to the screen.</param>
public sealed record WindowOptions((int Width, int Height)? Size = null, RendererChoice Renderer = RendererChoice.Auto)
{
    public const int SmallestSide = 200, LargestSide = 8192;
}
