namespace Tavrin.Solitaire.Board.Art;

/// <summary>Two fanned cards on green felt. It is needed before the first frame, so it is no SVG.</summary>
public static class AppIcon
{
    public static Sprite Picture { get; } = Pen.Sprite("app-icon", new Vector2(256), pen =>
    {
        var card = CardStock.Inset(0);
        pen.Fill(Pen.Box(new Vector2(248), 56), Ink.Gold);
        pen.Fill(Pen.Box(new Vector2(230), 48), Ink.Blend(0x23895F, 0x0C4430));
        pen.At(-30, 2, 0.62f, -15, () =>
        {
            pen.Outlined(card, Ink.Ivory, 7);
            pen.Fill(CardStock.Inset(14), Ink.Blend(0xD23C44, 0x9A1C30));
            pen.Line(CardStock.Inset(26), Ink.PaleGold, 4);
        });
        pen.At(22, 2, 0.66f, 11, () =>
        {
            pen.Outlined(card, Ink.Ivory, 7);
            pen.Pip(CardSuit.Spades, 0, 0, 150);
            pen.At(0, -2, 0.27f, 0, () => pen.Fill(Stars.Outline, Ink.Gold));
        });
    });
}
