namespace Tavrin.Solitaire.UI.Kit;

/// <summary>Every colour, radius, size and duration of the game's look. Sizes are in canvas units, times in seconds.</summary>
public static class Theme
{
    // The table and the cards.
    public static readonly Color Felt = Color.Hex(0x17694A);
    public static readonly Color FeltEdge = Color.Hex(0x0A3526);
    public static readonly Color Ivory = Color.Hex(0xFFFDF6);
    public static readonly Color CardRed = Color.Hex(0xC62F3B);
    public static readonly Color CardBlack = Color.Hex(0x1F2430);

    // Panels, from the lightest surface to the darkest line on it.
    public static readonly Color Cream = Color.Hex(0xFFF6E3);
    public static readonly Color Parchment = Color.Hex(0xFBEBCB);
    public static readonly Color Sand = Color.Hex(0xF1DDB6);
    public static readonly Color Line = Color.Hex(0xE0C493);
    public static readonly Color Dim = Color.Hex(0x04140E, 0.8f);
    public static readonly Color Shade = Color.Hex(0x1A0E02, 0.3f);

    /// <summary>Behind light text that lies directly on the table or a picture.</summary>
    public static readonly Color Smoke = Color.Hex(0x0A3526, 0.94f);

    // Text on cream.
    public static readonly Color Ink = Color.Hex(0x4A3220);
    public static readonly Color SoftInk = Color.Hex(0x836545);

    public static readonly Tone Gold = new(Color.Hex(0xFFD966), Color.Hex(0xF5B32B), Color.Hex(0xB87410), Color.Hex(0x5C3305));
    public static readonly Tone Teal = new(Color.Hex(0x3DBDC4), Color.Hex(0x1F9AA6), Color.Hex(0x11646F), Color.White);
    public static readonly Tone Coral = new(Color.Hex(0xF5866F), Color.Hex(0xE4604E), Color.Hex(0xA3372B), Color.White);
    public static readonly Tone Crimson = new(Color.Hex(0xDE4A4F), CardRed, Color.Hex(0x7F1A26), Color.White);
    public static readonly Tone Paper = new(Color.White, Ivory, Line, Ink);
    public static readonly Tone Muted = new(Color.Hex(0xD9D0BF), Color.Hex(0xC5BAA6), Color.Hex(0x978B76), Color.Hex(0x756A58));

    public const float TitleSize = 64;
    public const float HeadingSize = 54;
    public const float CaptionSize = 52;
    public const float BodySize = 44;
    public const float NoteSize = 36;
    public const float SmallestText = 34;

    /// <summary>Between a line and the caption or counter stacked on it.</summary>
    public const float TightGap = 4;
    public const float SmallGap = 16;
    public const float Gap = 32;
    public const float WideGap = 48;

    public const float PanelWidth = 940;
    public const float PanelPadding = 68;

    /// <summary>The room between a panel's paddings.</summary>
    public const float ContentWidth = PanelWidth - 2 * PanelPadding;

    public const float PanelRadius = 64;
    public const float ButtonRadius = 42;
    public const float TileRadius = 30;

    /// <summary>As a corner radius: a pill or a circle.</summary>
    public const float Round = 10_000;

    public const float ButtonWidth = 540;
    public const float ButtonHeight = 140;
    public const float SmallButtonWidth = 280;
    public const float SmallButtonHeight = 104;
    public const float IconButtonSize = 128;
    public const float RowHeight = 132;
    public const float FieldHeight = 112;
    public const float IconSize = 80;

    /// <summary>The spinner a popup shows while it waits for an answer.</summary>
    public const float SpinnerSize = 90;

    /// <summary>The height of the darker edge below a raised piece.</summary>
    public const float Depth = 12;

    // Drawing orders: the game is at 0, its cover during an ad lies above it, and the network's advert above that.
    public const int AdOverlayOrder = 40_000;
    public const int AdvertOrder = 41_000;

    public const float ReactionTime = 0.08f;
    public const float SwitchTime = 0.16f;
    public const float OpenTime = 0.35f;
    public const float CloseTime = 0.2f;
    public const float ToastTime = 2.2f;

    /// <summary>The scale a popup or toast shrinks to on its way out, and the lobby's pieces spring in from.</summary>
    public const float PopScale = 0.8f;
}
