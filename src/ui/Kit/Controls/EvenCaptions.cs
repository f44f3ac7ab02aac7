namespace Tavrin.Solitaire.UI.Kit;

/// <summary>
/// Gives the captions of like buttons that stand together one size: that of the caption that had to shrink the most,
/// so that a long word in one language does not make its button look unlike the others.
/// </summary>
public sealed class EvenCaptions : Component
{
    private Label[] _captions = [];
    private float[] _designedSizes = [];
    private string[] _texts = [];
    private bool _isMeasuring;

    /// <summary>Evens out the captions below <paramref name="group"/>.</summary>
    public static SceneObject On(SceneObject group)
    {
        group.Add<EvenCaptions>();
        return group;
    }

    protected override void OnActivate()
    {
        if (_captions is [])
        {
            _captions = [.. SceneObject.FindAllInChildren<Label>()];
            (_designedSizes, _texts) = ([.. _captions.Select(caption => caption.FontSize)], new string[_captions.Length]);
        }
    }

    /// <summary>
    /// A new text first takes its designed size, and is laid out so; a frame later every caption takes the smallest size
    /// that any of them was shown at.
    /// </summary>
    protected override void OnLateFrame()
    {
        if (_isMeasuring)
        {
            // A hidden button, such as one that a form leaves out, is never laid out and has no say.
            var smallest = _captions.Where(caption => caption.IsActive && caption.Text.Length > 0)
                .Select(caption => caption.ShownFontSize).DefaultIfEmpty(0).Min();
            for (var index = 0; index < _captions.Length; index++)
            {
                _captions[index].FontSize = smallest > 0 ? Math.Min(_designedSizes[index], smallest) : _designedSizes[index];
            }

            _isMeasuring = false;
        }
        else if (TextsChanged())
        {
            for (var index = 0; index < _captions.Length; index++)
            {
                (_texts[index], _captions[index].FontSize) = (_captions[index].Text, _designedSizes[index]);
            }

            _isMeasuring = true;
        }
    }

    private bool TextsChanged()
    {
        for (var index = 0; index < _captions.Length; index++)
        {
            if (!string.Equals(_captions[index].Text, _texts[index], StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
