namespace Tavrin.Solitaire.UI.Toolkit;

public static class ImageResizer
{
    /// <summary>
    /// Gives an image its sprite's proportions: at this width, else at this height, else at the sprite's own size.
    /// </summary>
    public static void ImageAspectResize(this Image image, float? newWidth = null, float? newHeight = null)
    {
        var native = image.Sprite?.Size ?? image.SceneObject.Size;
        image.SceneObject.Size =
            native * (newWidth > 0 ? newWidth.Value / native.X : newHeight > 0 ? newHeight.Value / native.Y : 1);
    }

    public static void AdjustAspectWidth(this Image image) => image.ImageAspectResize(newHeight: image.SceneObject.Height);
}
