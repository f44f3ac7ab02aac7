using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.App.Tests.Harness;

// What the harness closes on its way, so that a popup that it closed still counts as offered.
internal sealed partial class RunningGame
{
    private readonly List<DismissedPopup> _dismissed = [];

    /// <summary>The popups that the harness closed with Back since the game last started, oldest first.</summary>
    public IReadOnlyList<DismissedPopup> Dismissed => _dismissed;

    /// <summary>
    /// Fails when a popup that says this is on screen, or was closed on the way since the game last started. Popups that the
    /// test closed itself are its own business.
    /// </summary>
    public void AssertNotOffered(string text)
    {
        Assert.DoesNotContain(text, Texts);
        var closed = _dismissed.FirstOrDefault(popup => popup.Texts.Contains(text));
        Assert.True(closed is null, $"\"{text}\" was offered: {closed} was on the way and closed with Back.");
    }

    /// <inheritdoc cref="AssertNotOffered(string)"/>
    public void AssertNotOffered<TView>() where TView : PopupView
    {
        Assert.Null(Find<TView>());
        var closed = _dismissed.FirstOrDefault(popup => popup.View == typeof(TView).Name);
        Assert.True(closed is null, $"{typeof(TView).Name} was offered: {closed} was on the way and closed with Back.");
    }

    /// <summary>Closes the frontmost popup with Back, and keeps it in <see cref="Dismissed"/>.</summary>
    public void DismissFrontPopup()
    {
        if (Find<PopupView>() is { } popup)
        {
            Dismiss(popup);
        }
        else
        {
            PressBack();
        }
    }

    private void Dismiss(PopupView popup)
    {
        var texts = popup.SceneObject.FindAllInChildren<Label>()
            .Where(label => label.IsActive && label.Text.Length > 0).Select(label => label.Text);
        _dismissed.Add(new DismissedPopup(popup.GetType().Name, [.. texts]));
        PressBack();
    }
}

/// <summary>A popup that the harness closed on its way, with what it said.</summary>
internal sealed record DismissedPopup(string View, IReadOnlyList<string> Texts)
{
    public override string ToString() => $"{View} (\"{string.Join("\", \"", Texts)}\")";
}
