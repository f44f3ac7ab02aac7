using SkiaSharp;

namespace Tavrin.Solitaire.Board.Art;

/// <summary>What a shape is painted with: one colour, or a blend from its top to its bottom. Colours are 0xRRGGBB.</summary>
internal readonly record struct Ink(SKColor Top, SKColor Bottom)
{
    public static readonly Ink Ivory = 0xFFFDF6;
    public static readonly Ink White = 0xFFFFFF;
    public static readonly Ink Black = 0x000000;
    public static readonly Ink Outline = 0x47230F;
    public static readonly Ink Gold = Blend(0xFFE58A, 0xEFA11F);
    public static readonly Ink OldGold = 0xD39B2A;
    public static readonly Ink PaleGold = 0xFFE3A3;

    public static implicit operator Ink(uint rgb) => Blend(rgb, rgb);

    public static Ink Blend(uint top, uint bottom) => new(new SKColor(top).WithAlpha(255), new SKColor(bottom).WithAlpha(255));

    public Ink Faded(float opacity) => new(Top.WithAlpha((byte)(opacity * 255)), Bottom.WithAlpha((byte)(opacity * 255)));
}
