using SkiaSharp;

namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Dims and blocks everything but one hole, to point the player at a control.</summary>
public sealed class UIHoleShape : Graphic
{
    public UIHoleShape() => ReceivesInput = true;

    /// <summary>The hole's centre, in the object's space.</summary>
    public Vector2 HolePosition { get; set => SetAndRepaint(ref field, value); }

    public Vector2 HoleSize { get; set => SetAndRepaint(ref field, value); } = new(50);

    public float CornerRadius { get; set => SetAndRepaint(ref field, value); }

    /// <summary>How far beyond the hole's edges the pointer still passes through.</summary>
    public Vector2 HoleRaycastPadding { get; set; } = new(5);

    /// <summary>Whether the pointer passed through when it was last tested.</summary>
    public bool FocusInsideHole { get; private set; }

    /// <summary>Centres the overlay on a point, large enough to cover the window from there in any rotation.</summary>
    public void SetPosition(Vector2 worldPosition)
    {
        var window = new Vector2(Stage.Viewport.PixelWidth, Stage.Viewport.PixelHeight) / Stage.Viewport.PixelsPerUnit;
        SceneObject.Size = new Vector2(Math.Max(window.X, window.Y) * MathF.Sqrt(2) * 2);
        SceneObject.WorldPosition = worldPosition;
    }

    public void ShowHole(Vector2 holeSize, Vector2 worldPosition, float rotation = 0, float cornerRadius = 0)
    {
        SetPosition(worldPosition);
        (SceneObject.Rotation, HoleSize, CornerRadius) = (rotation, holeSize, cornerRadius);
        SceneObject.Active = true;
    }

    public void HideHole() => SceneObject.Active = false;

    public override bool Contains(Vector2 localPoint)
    {
        var (distance, reach) = (Vector2.Abs(localPoint - HolePosition), HoleSize / 2 + HoleRaycastPadding);
        FocusInsideHole = distance.X < reach.X && distance.Y < reach.Y;
        return !FocusInsideHole && base.Contains(localPoint);
    }

    protected override void Draw(in DrawContext context)
    {
        var (rect, hole) = (SceneObject.Rect, Rect.Around(HolePosition, HoleSize));
        using var cutOut = new SKRoundRect(
            SKRect.Create(hole.Min.X - rect.Min.X, rect.Max.Y - hole.Max.Y, HoleSize.X, HoleSize.Y), CornerRadius);
        context.Canvas.Save();
        context.Canvas.ClipRoundRect(cutOut, SKClipOperation.Difference, antialias: true);
        context.Canvas.DrawRect(context.Bounds, context.Paint(Color));
        context.Canvas.Restore();
    }
}
