using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Layout;

namespace Tavrin.Engine.Text;

/// <summary>
/// A text in its object's rectangle. Give it texts as they are written, in any script: it orders and joins the letters itself.
/// It knows the tags <c>b</c>, <c>color</c>, <c>size</c> and <c>cspace</c>. Without a <see cref="MinFontSize"/>, what does
/// not fit overflows; nothing is cut off.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    /// <summary>Auto-sizing stops this close to the largest size that fits.</summary>
    private const float SizeStep = 0.25f;

    /// <summary>No text is drawn smaller than this, whatever its length.</summary>
    private const float LeastFontSize = 1;

    // Each is made from the one before, when it is needed.
    private ShapedText? _shaped;
    private TextBlock? _block;
    private PlacedGlyph[]? _placed;
    private TextPicture? _picture;

    private Vector2 _room;
    private Vector2? _naturalSize;

    public string Text { get; set => SetAndShape(ref field, value ?? ""); } = "";

    /// <summary>Switch it off for texts that players wrote.</summary>
    public bool ParsesTags { get; set => SetAndShape(ref field, value); } = true;

    public FontWeight Weight { get; set => SetAndShape(ref field, value); } = FontWeight.SemiBold;

    /// <summary>The em, in canvas units.</summary>
    public float FontSize { get; set => SetAndShape(ref field, value); } = 40;

    /// <summary>
    /// When set, the text shrinks to fit its rectangle, but not below this size; only a word too long for a line at this size
    /// shrinks further, since no word is ever split, and so does a text too long for the rectangle at this size.
    /// </summary>
    public float? MinFontSize { get; set => SetAndShape(ref field, value); }

    public bool Wraps { get; set => SetAndShape(ref field, value); } = true;

    /// <summary>
    /// When set, a text too wide for its rectangle first shrinks on one line, down to this size, and wraps only below it:
    /// for titles and captions, which read best whole.
    /// </summary>
    public float? OneLineDownTo { get; set => SetAndShape(ref field, value); }

    /// <summary>Evens out the lines of a wrapped text, so that no word stands alone on the last.</summary>
    public bool BalancesLines { get; set => SetAndShape(ref field, value); }

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing { get; set => SetAndShape(ref field, value); } = 1;

    /// <summary>Where the text lies in the rectangle: one of <see cref="Anchor"/>'s points.</summary>
    public Vector2 Alignment { get; set => SetAndShape(ref field, value); } = Anchor.Center;

    /// <summary>Reads the lines from the right even when the text begins with a left-to-right word.</summary>
    public bool IsRightToLeft { get; set => SetAndShape(ref field, value); }

    /// <summary>The widest that the label asks to be when its object fits its content. Longer texts wrap or shrink.</summary>
    public float MaxWidth { get; set => SetAndShape(ref field, value); } = float.PositiveInfinity;

    public TextOutline? Outline { get; set => SetAndRedraw(ref field, value); }

    public TextShadow? Shadow { get; set => SetAndRedraw(ref field, value); }

    /// <summary>
    /// Moves and turns single letters. It is asked whenever the text is laid out, and on <see cref="RefreshPoses"/>.
    /// </summary>
    public Func<Glyph, GlyphPose>? Poser { get; set => SetAndRedraw(ref field, value); }

    /// <summary>The visible letters, line by line from left to right.</summary>
    public IEnumerable<Glyph> Glyphs => Placed.Select(Describe);

    /// <summary>The font size after shrinking.</summary>
    public float ShownFontSize => Block.FontSize;

    public int LineCount => Block.LineCount;

    /// <summary>The room that the text takes as it is shown.</summary>
    public Vector2 ShownSize => Block.Size;

    /// <summary>How wide the text is at <see cref="FontSize"/> when no line is wrapped and nothing shrinks.</summary>
    public float NaturalWidth => NaturalSize.X;

    protected internal override SKRect PaintBounds => Picture.Bounds;

    private Vector2 NaturalSize => _naturalSize ??= Break(FontSize, float.PositiveInfinity).Size;

    private ShapedText Shaped =>
        _shaped ??=
            new ShapedText(ParsesTags ? RichText.Parse(Text, Weight, FontSize) : RichText.Plain(Text, Weight), IsRightToLeft);

    private TextBlock Block
    {
        get
        {
            DropLayoutIfResized();
            return _block ??= Balanced(LargestThatFits(_room));
        }
    }

    private PlacedGlyph[] Placed
    {
        get
        {
            var block = Block;
            return _placed ??= [.. block.Place(_room, Alignment)];
        }
    }

    private TextPicture Picture
    {
        get
        {
            var placed = Placed;
            return _picture ??= new TextPicture(Poser is null ? placed : Pose(placed, Poser), Outline, Shadow);
        }
    }

    /// <summary>The width is that of the unwrapped text; the height is what it needs at the object's width.</summary>
    public float GetPreferredSize(Axis axis)
    {
        var natural = NaturalSize;
        return axis == Axis.Horizontal ? Math.Min(natural.X, MaxWidth)
            : natural.X <= SceneObject.Width || !Wraps ? natural.Y
            : LargestThatFits(new Vector2(SceneObject.Width, float.PositiveInfinity)).Size.Y;
    }

    /// <summary>How far from the rectangle's left edge a caret stands before this character of a one-line text.</summary>
    public float CaretOffset(int character) => Block.CaretOffset(character, _room.X, Alignment.X);

    /// <summary>Says that <see cref="Poser"/> would answer differently now.</summary>
    public void RefreshPoses()
    {
        DropPicture();
        Repaint();
    }

    protected internal override void Draw(in DrawContext context) => Picture.Draw(context, Color);

    protected override void OnDestroyed() => DropPicture();

    private PlacedGlyph[] Pose(PlacedGlyph[] glyphs, Func<Glyph, GlyphPose> poser) =>
        Array.ConvertAll(glyphs, glyph => glyph.In(poser(Describe(glyph))));

    private Glyph Describe(PlacedGlyph glyph)
    {
        var rect = SceneObject.Rect;
        var center = new Vector2(rect.Min.X + glyph.Center.X, rect.Max.Y - glyph.Center.Y);
        return new Glyph(glyph.Shape.Character, Rect.Around(center, glyph.Extent));
    }

    private TextBlock Break(float fontSize, float width) =>
        new(Shaped, fontSize, Wraps ? width : float.PositiveInfinity, LineSpacing);

    private TextBlock LargestThatFits(Vector2 room)
    {
        var full = Break(FontSize, room.X);
        var oneLineFloor = Wraps && full.LineCount > 1 ? OneLineDownTo : null;
        if (MinFontSize is not { } smallest || (full.Fits(room) && oneLineFloor is null))
        {
            return full;
        }

        smallest = Math.Min(smallest, FontSize);
        if (oneLineFloor is { } floor
            && Largest(Math.Clamp(floor, smallest, FontSize), FontSize, OnOneLine) is var whole && whole.Fits(room))
        {
            return whole;
        }

        if (full.Fits(room))
        {
            return full;
        }

        var best = Largest(smallest, FontSize, size => Break(size, room.X));
        if (best.SplitsWord)
        {
            // The longest word decides: nothing but the width can make a text split one.
            best = Largest(smallest / 8, smallest, size => Break(size, room.X), block => !block.SplitsWord);
        }

        if (!best.Fits(room) && room is { X: > 0, Y: > 0 })
        {
            // A text far longer than its rectangle holds even at the smallest size still stays inside it.
            best = Largest(LeastFontSize, best.FontSize, size => Break(size, room.X));
        }

        return best;

        // The largest size from one up to another at which the text fits, or the first if none does.
        TextBlock Largest(float from, float to, Func<float, TextBlock> layOut, Func<TextBlock, bool>? fits = null)
        {
            fits ??= block => block.Fits(room);
            var (best, tooLarge) = (layOut(from), to);
            if (!fits(best))
            {
                return best;
            }

            while (tooLarge - best.FontSize > SizeStep)
            {
                var middle = layOut((best.FontSize + tooLarge) / 2);
                (best, tooLarge) = fits(middle) ? (middle, tooLarge) : (best, middle.FontSize);
            }

            return best;
        }
    }

    private TextBlock OnOneLine(float fontSize) => new(Shaped, fontSize, float.PositiveInfinity, LineSpacing);

    /// <summary>Narrows the text for as long as that takes no further line and splits no word.</summary>
    private TextBlock Balanced(TextBlock block)
    {
        while (BalancesLines && block.LineCount > 1
            && Break(block.FontSize, block.Size.X - 1) is var narrower
            && narrower.LineCount == block.LineCount
            && narrower.Fits(new Vector2(block.Size.X - 1, float.PositiveInfinity)))
        {
            block = narrower;
        }

        return block;
    }

    private void SetAndShape<T>(ref T field, T value)
    {
        if (!SetAndRepaint(ref field, value))
        {
            return;
        }

        (_shaped, _naturalSize) = (null, null);
        DropLayout();
        if (IsAttached)
        {
            SceneObject.InvalidateLayout();
        }
    }

    private void SetAndRedraw<T>(ref T field, T value)
    {
        if (SetAndRepaint(ref field, value))
        {
            DropPicture();
        }
    }

    private void DropLayoutIfResized()
    {
        if (_room != SceneObject.Size)
        {
            _room = SceneObject.Size;
            DropLayout();
        }
    }

    private void DropLayout()
    {
        (_block, _placed) = (null, null);
        DropPicture();
    }

    private void DropPicture()
    {
        _picture?.Dispose();
        _picture = null;
    }
}
