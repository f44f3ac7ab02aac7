namespace Tavrin.Solitaire.Board.Art;

internal static class Stars
{
    /// <summary>Five points, 100 units from the origin.</summary>
    public const string Outline =
        "M0-100L30.6-42.1 95.1-30.9 49.5 16.1 58.8 80.9 0 52-58.8 80.9-49.5 16.1-95.1-30.9-30.6-42.1z";

    /// <summary>A glint with four points.</summary>
    public static void Twinkle(this Pen pen, float x, float y, float radius, Ink ink) =>
        pen.At(x, y, radius / 10, 0, () => pen.Fill("M0-10Q1.5-1.5 10 0 1.5 1.5 0 10-1.5 1.5-10 0-1.5-1.5 0-10z", ink));
}
