/*
 * Keeps the edited text, a caret index and a select-all flag, and mirrors the text into the label.
 * While the field has the stage's focus, typed and pasted characters go through Insert to Replace,
 * which checks them; Backspace and Delete call Replace directly. Accepted edits run through the
 * Text setter, which raises ValueChanged after SetTextWithoutNotify has updated label, placeholder
 * and caret. OnLateFrame draws the caret during editing; losing the focus hides it and raises
 * EditEnded.
 */
using System.Globalization;
using System.Numerics;
using Tavrin.Engine.Drawing;
using Tavrin.Engine.Input;
using Tavrin.Engine.Layout;
using Tavrin.Engine.Text;

namespace Tavrin.Engine.Controls;

public enum InputValidation
{
    None,
    Integer,
    Decimal,
}

/// <summary>One line of text that the player edits. A click starts the editing; Enter, Escape or a click elsewhere ends it.</summary>
/// <param name="label">Shows the text. The caret is added below its object.</param>
public sealed class InputField(Label label) : Control, IClickHandler, IKeyboardHandler
{
    private const float BlinkSeconds = 0.53f;

    private Shape? _caret;
    private string _text = "";
    private int _caretIndex;
    private bool _isAllSelected;
    private double _blinkStart;

    public event Action<string>? ValueChanged;

    public event Action<string>? EditEnded;

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; init; }

    /// <summary>The most characters that can be typed; 0 for any number.</summary>
    public int CharacterLimit { get; set; }

    public InputValidation Validation { get; set; }

    public bool IsEditing => IsAttached && Stage.Input.Focus == this;

    bool IKeyboardHandler.TakesText => true;

    public string Text
    {
        get => _text;
        set
        {
            var before = _text;
            SetTextWithoutNotify(value);
            Guard.Raise(_text == before ? null : ValueChanged, _text);
        }
    }

    /// <summary>
    /// Steps by text element, not by char: for "e", a combining accent and "x" the starts are 0 and
    /// 2, so from 2 it answers 0. With no earlier start it is 0.
    /// </summary>
    private int PreviousBoundary => StringInfo.ParseCombiningCharacters(_text).LastOrDefault(start => start < _caretIndex);

    /// <summary>
    /// At the end of the text the next length is 0, so Right stays put and Delete removes nothing.
    /// </summary>
    private int NextBoundary => _caretIndex + StringInfo.GetNextTextElementLength(_text, _caretIndex);

    public void SetTextWithoutNotify(string text)
    {
        (_text, label.ParsesTags, label.Wraps, label.Text) = (text, false, false, text);
        Placeholder?.Enabled = text.Length == 0;
        MoveCaret(Math.Min(_caretIndex, text.Length));
    }

    public void BeginEdit()
    {
        Stage.Input.Focus = this;
        MoveCaret(_text.Length);
    }

    void IClickHandler.OnClick(PointerEvent pointer)
    {
        if (!AcceptsInput)
        {
            return;
        }

        BeginEdit();
        var offset = (label.SceneObject.ToLocal(pointer.Position) ?? default).X - label.SceneObject.Rect.Min.X;
        // Picks the boundary nearest to the click: with boundaries at 0, 10 and 20, a click at 14
        // takes the second. The appended end makes the last position reachable and gives empty
        // text a candidate.
        MoveCaret(StringInfo.ParseCombiningCharacters(_text).Append(_text.Length).MinBy(index => Math.Abs(label.CaretOffset(index) - offset)));
    }

    void IKeyboardHandler.OnText(string text) => Insert(text);

    void IKeyboardHandler.OnFocusLost()
    {
        _caret?.Enabled = false;
        Guard.Raise(EditEnded, _text);
    }

    bool IKeyboardHandler.OnKey(Key key)
    {
        Action action = key switch
        {
            Key.Left => () => MoveCaret(PreviousBoundary),
            Key.Right => () => MoveCaret(NextBoundary),
            Key.Home => () => MoveCaret(0),
            Key.End => () => MoveCaret(_text.Length),
            Key.Backspace => () => Replace(PreviousBoundary, _caretIndex, ""),
            Key.Delete => () => Replace(_caretIndex, NextBoundary, ""),
            Key.SelectAll => () => _isAllSelected = _text.Length > 0,
            Key.Copy => () => Stage.Input.Clipboard.Text = _text,
            Key.Cut => () => (Stage.Input.Clipboard.Text, Text) = (_text, ""),
            Key.Paste => () => Insert(Stage.Input.Clipboard.Text),
            _ => () => Stage.Input.Focus = null,
        };
        action();
        return true;
    }

    protected override void OnLateFrame()
    {
        if (IsEditing)
        {
            ShowCaret();
        }
    }

    private void Insert(string text)
    {
        // Inserts rune by rune, so a paste keeps what fits: with a limit of 5, pasting "def" into
        // "abc" gives "abcde". Control characters, such as line breaks, are dropped.
        foreach (var rune in text.EnumerateRunes().Where(rune => !System.Text.Rune.IsControl(rune)))
        {
            Replace(_caretIndex, _caretIndex, rune.ToString());
        }
    }

    private void Replace(int start, int end, string replacement)
    {
        (start, end) = _isAllSelected ? (0, _text.Length) : (start, end);
        var edited = _text[..start] + replacement + _text[end..];
        // Deletions skip the check, so text that code has set beyond the limit can still be
        // shortened.
        if (replacement.Length == 0 || IsAllowed(edited))
        {
            // Set before Text, whose setter clamps the caret to the new length and may run
            // handlers that change the text again.
            _caretIndex = start + replacement.Length;
            Text = edited;
        }
    }

    /// <summary>A number may be unfinished, such as "-" or "1.": it only has to be one with another digit.</summary>
    private bool IsAllowed(string text) => (CharacterLimit == 0 || text.Length <= CharacterLimit) && Validation switch
    {
        InputValidation.Integer => BigInteger.TryParse(text + "0", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
        InputValidation.Decimal =>
            double.TryParse(text + "0", NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out _),
        _ => true,
    };

    /// <summary>
    /// Each move drops the selection and restarts the blink, so the caret is visible right after
    /// it.
    /// </summary>
    private void MoveCaret(int index) => (_caretIndex, _isAllSelected, _blinkStart) = (index, false, Stage.Time.UnscaledElapsed);

    /// <summary>The caret blinks; widened over the whole text it is the selection.</summary>
    private void ShowCaret()
    {
        const float CaretWidth = 4;
        _caret ??= label.SceneObject.AddChild("Caret").Add<Shape>();
        var from = label.CaretOffset(_isAllSelected ? 0 : _caretIndex);
        var to = _isAllSelected ? label.CaretOffset(_text.Length) : from;
        _caret.SceneObject.Sized(Math.Abs(to - from) + CaretWidth, label.ShownFontSize * 1.2f).Pinned(Anchor.Left, Math.Min(from, to));
        _caret.Color = label.Color.WithAlpha(_isAllSelected ? 0.25f : 1);
        // One cycle lasts 1.06 seconds, its first half shown. At 0.7 seconds after a move the
        // caret is hidden, and the next frame is wanted in 0.36. A selection does not blink.
        _caret.Enabled = _isAllSelected || (Stage.Time.UnscaledElapsed - _blinkStart) % (2 * BlinkSeconds) < BlinkSeconds;
        if (!_isAllSelected)
        {
            // The next blink comes on time, however still the rest of the scene is.
            Stage.WantFrameIn(BlinkSeconds - (Stage.Time.UnscaledElapsed - _blinkStart) % BlinkSeconds);
        }
    }
}
