using Tavrin.Engine;
using Tavrin.Engine.Text;
using Tavrin.Platform;

namespace Tavrin.Framework.Localization;

/// <summary>Shows texts by key from its first frame on, and again whenever the language changes.</summary>
public abstract class LocalizedComponent : Component
{
    private IDisposable? _changeSubscription;

    /// <summary>Where the texts come from; the shared provider unless another is given before the first frame.</summary>
    public ILocalizationProvider? LocalizationProvider
    {
        get;
        set
        {
            if (field == value)
            {
                return;
            }

            field = value;
            _changeSubscription?.Dispose();
            _changeSubscription = value?.SubscribeChanged(_ => UpdateText());
            UpdateText();
        }
    }

    public void UpdateText()
    {
        if (IsAttached && LocalizationProvider is { } provider)
        {
            ShowTexts(provider);
        }
    }

    protected abstract void ShowTexts(ILocalizationProvider provider);

    protected override void OnSceneStart()
    {
        if (LocalizationProvider is null)
        {
            LocalizationProvider = Localization.LocalizationProvider.Shared;
        }
        else
        {
            UpdateText();
        }
    }

    protected override void OnDestroyed() => LocalizationProvider = null;

    /// <summary>
    /// Falls back to the default text, with a warning once the languages are loaded. False for an empty key, and for a text
    /// missing before the languages are loaded: a group shows nothing further in that pass.
    /// </summary>
    protected bool Show(ILocalizationProvider provider, Label label, string? key, string? defaultText)
    {
        if (string.IsNullOrEmpty(key))
        {
            EngineLog.Warning($"[Localization] Missing key for {PathOf(label.SceneObject)}");
            return false;
        }

        var text = provider.GetString(key, null);
        label.SetLocalizedText(text ?? defaultText);
        if (text is not null)
        {
            return true;
        }

        if (provider is LocalizationManager { IsInitialized: false })
        {
            return false;
        }

        EngineLog.Warning(
            $"[Localization] Value for key '{key}' does not exist ({PathOf(SceneObject)}). "
            + "Check the key for spaces, typos and other mistakes.");
        return true;
    }

    private static string PathOf(SceneObject item) => item.Parent is { } parent ? $"{parent.Name}/{item.Name}" : item.Name;
}
