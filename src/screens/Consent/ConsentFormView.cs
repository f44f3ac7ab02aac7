/*
 * Puts three consent switches and two answer buttons in a popup and hands the player's choice back
 * as a task result. Both buttons complete the same answer, one with the switches as they stand,
 * the other with everything allowed. AskAsync shows the form, waits for that answer and hides the
 * form before returning it.
 */
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Popups;

namespace Tavrin.Solitaire.Screens.Consent;

/// <summary>Asks what the player allows. Nothing is switched on beforehand, and refusing takes one click as
/// accepting does.</summary>
public sealed class ConsentFormView : PopupView
{
    private readonly Toggle _storage = Toggle.Switch("Storage");
    private readonly Toggle _measurement = Toggle.Switch("Measurement");
    private readonly Toggle _personalization = Toggle.Switch("Personalization");
    private readonly Button _keep = Button.Secondary("consent.reject_all").Named("KeepChoice");
    private readonly Button _acceptAll = Button.Primary("consent.accept_all");
    /// <summary>
    /// Completes only once: the first click counts, and a second AskAsync on the same view would
    /// get the old answer straight away.
    /// </summary>
    private readonly TaskCompletionSource<ConsentChoice> _answer = new();

    public Button Policy { get; } = Button.Link("consent.policy").Named("Policy");

    private ConsentChoice Choice => new(_storage.IsOn, _measurement.IsOn, _personalization.IsOn);

    public static SceneObject Template() => Popup.Create<ConsentFormView>(view =>
        Panel.Titled("consent.title",
            Label.Body("consent.message"),
            Column.Of(
                Purpose("icons/device", "consent.storage", view._storage),
                Purpose("icons/statistics", "consent.measurement", view._measurement),
                Purpose("icons/account", "consent.personalization", view._personalization)).Spaced(Theme.SmallGap).Wide(),
            view.Policy,
            EvenCaptions.On(Row.InReadingOrder(view._keep, view._acceptAll))).WithoutClose());

    /// <summary>Shows the form, once, and completes when it has left again.</summary>
    public async Task<ConsentChoice> AskAsync()
    {
        using var showing = new CancellationTokenSource();
        // Not awaited, because the player may answer while the form is still appearing; cancelling
        // the token then ends the showing before the hide begins.
        _ = ShowAsync(showing.Token);
        // Throws if the view is destroyed before an answer comes, so no choice is made up.
        var choice = await _answer.Task.WaitAsync(DestroyToken);
        showing.Cancel();
        await HideAsync(CancellationToken.None);
        return choice;
    }

    protected override void OnSceneCreate()
    {
        base.OnSceneCreate();
        _keep.Clicked += () => _answer.TrySetResult(Choice);
        _acceptAll.Clicked += () => _answer.TrySetResult(ConsentChoice.Everything);
        foreach (var purpose in new[] { _storage, _measurement, _personalization })
        {
            // With only Measurement on, Choice differs from Nothing and the caption becomes
            // consent.save; switched off again, it goes back to consent.reject_all.
            purpose.ValueChanged += _ =>
                _keep.Caption.Localize(Choice == ConsentChoice.Nothing ? "consent.reject_all" : "consent.save");
        }
    }

    private static SceneObject Purpose(string icon, string key, Toggle toggle) =>
        ListRow.Of(Image.Icon(Art.Get(icon), Theme.IconSize, Theme.Teal.Face), key, toggle);
}
