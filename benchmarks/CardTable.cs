using System.Numerics;
using SkiaSharp;
using Tavrin.Engine;
using Tavrin.Engine.Animation;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Text;

namespace Tavrin.Benchmarks;

/// <summary>The scene that the engine is measured with: two packs of cards spread over the table, and a score.</summary>
internal static class CardTable
{
    public const int PixelWidth = 720, PixelHeight = 960, CardCount = 104;

    public static Vector2 CardSize => new(180, 254);

    public static Vector2 PlaceOf(int card) => new(card % 13 * 100 - 600, card / 13 * 220 - 770);

    public static void DrawCard(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = 0xFFFFFDF6 };
        canvas.DrawRoundRect(0, 0, CardSize.X, CardSize.Y, 16, 16, paint);
        paint.Color = 0xFFC62F3B;
        canvas.DrawCircle(CardSize.X / 2, CardSize.Y / 2, 50, paint);
    }

    /// <param name="travel">How far each card swings to and fro; null for a still scene.</param>
    public static void Lay(SceneObject root, Vector2? travel)
    {
        var face = new Sprite(CardSize, DrawCard);
        for (var index = 0; index < CardCount; index++)
        {
            var card = root.AddChild("Card").With(new Image { Sprite = face });
            (card.Size, card.AnchoredPosition) = (CardSize, PlaceOf(index));
            if (travel is { } way)
            {
                card.SlideTo(PlaceOf(index) + way, 1).WithEase(Ease.Linear).BackAndForth();
            }
        }

        root.AddChild("Score").Fitted().At(0, 900).Add(new Label { Text = "Score 1250" });
    }
}
