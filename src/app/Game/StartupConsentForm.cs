/*
 * Asks for the player's consent while the configuration is still all there is to draw on. AskAsync
 * waits for the configuration, shares the texts, builds the form on the stage's root and returns
 * the player's choice. The form and the shared texts last only as long as the question.
 */
using System.Globalization;
using Tavrin.Framework.Common;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Data;
using Tavrin.Framework.Localization;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.App.Root.Config;
using Tavrin.Solitaire.Screens.Consent;

namespace Tavrin.Solitaire.App.Game;

/// <summary>
/// Shows the consent form above everything else. No service and no feature exists yet, so it loads the texts of the device's
/// language itself.
/// </summary>
internal sealed class StartupConsentForm(RootServices core, Task<RemoteConfiguration> loading) : IConsentForm
{
    public async Task<ConsentChoice> AskAsync()
    {
        var configuration = await loading;
        var texts = await LoadTextsAsync(configuration.Documents);
        LocalizationProvider.Shared = texts;
        // Disposal runs in reverse order, also on an exception: the form is destroyed first and
        // its texts are released after it.
        using var sharing = new DisposableAction(() => LocalizationProvider.Release(texts));

        var form = core.Stage.Root.AddChild(ConsentFormView.Template()).Get<ConsentFormView>();
        using var shown = new DisposableAction(form.SceneObject.Destroy);
        form.Policy.Clicked += () => core.Platform.AddressOpener.Open(configuration.Root.GetPrivacyPolicyUrl());
        // The await keeps both disposals waiting for the answer; returning the task directly would
        // take the form down at once.
        return await form.AskAsync();
    }

    private static async Task<ILocalizationProvider> LoadTextsAsync(IDataProvider documents, string language) =>
        (await documents.GetDataAsync<LocalizationDto>($"localization.{language}", CancellationToken.None))
        .ToDictionary(CultureInfo.GetCultureInfo(language));

    private async Task<ILocalizationProvider> LoadTextsAsync(IDataProvider documents)
    {
        try
        {
            // Awaited inside the try so that a failed load reaches the catch: a device in "fr"
            // asks for localization.fr, and if that fails, for localization.en. A failure of the
            // English texts goes on to the caller, before anything is shared or shown.
            return await LoadTextsAsync(documents, core.Platform.Device.Language.GetIsoCode());
        }
        catch (Exception)
        {
            // The game does not speak the device's language.
            return await LoadTextsAsync(documents, "en");
        }
    }
}
