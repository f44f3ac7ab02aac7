/*
 * Renders the gallery to PNG files and reports what went wrong. Render first takes the samples
 * that match the filters, then the registered views that no picture has shown so far, each in
 * every window and language. TakePicture records the picture, the view keys it found on screen and
 * any faults in three shared collections. Render ends by making the contact sheet and printing the
 * faults, which decide its result.
 */
using System.Reflection;
using Tavrin.Content.Views;

namespace Tavrin.Gallery;

/// <summary>Takes a picture of samples in each language and window.</summary>
internal sealed class Studio(string folder, IReadOnlyList<string> languages, IReadOnlyList<Window> windows)
{
    /// <summary>
    /// A path is added only once its file is saved, so the contact sheet has no gaps for failed
    /// samples.
    /// </summary>
    private readonly List<string> _pictures = [];
    private readonly HashSet<string> _shownKeys = [];
    /// <summary>
    /// Faults name the sample but not the language or window, so one that recurs with the same text
    /// is reported once.
    /// </summary>
    private readonly SortedSet<string> _faults = [];

    /// <summary>Also renders the registered views that no sample shows. False when a sample failed or lacked a text.</summary>
    public bool Render(string[] filters)
    {
        foreach (var sample in Sample.All.Where(sample => IsWanted(sample.Name)))
        {
            Render(sample);
        }

        // Has to follow the loop above, which fills _shownKeys. Under a filter, a view whose
        // sample was left out can still turn up here if its key matches.
        foreach (var key in RegisteredKeys().Except(_shownKeys).Where(IsWanted).ToList())
        {
            Render(Sample.Unfilled(key));
        }

        Console.WriteLine($"{_pictures.Count} pictures in {folder}");
        ContactSheet.Save(_pictures, folder).ForEach(Console.WriteLine);
        _faults.ToList().ForEach(Console.Error.WriteLine);
        return _faults.Count == 0;

        bool IsWanted(string name) =>
            filters is [] || filters.Any(part => name.Contains(part, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Keeps the keys that load at once as a function building a scene object; a load that fails or
    /// is still pending drops out. Needs at least one language and one window.
    /// </summary>
    private List<string> RegisteredKeys()
    {
        using var screen = GameViews.CreateScreen(languages[0], windows[0]);
        return [.. screen.Catalog.Keys.Where(key => screen.Catalog.Load<Func<SceneObject>>(key).Task.IsCompletedSuccessfully)];
    }

    private void Render(Sample sample)
    {
        foreach (var (window, language) in windows.SelectMany(window => languages.Select(language => (window, language))))
        {
            try
            {
                // Caught for each picture, so a failure in one language or window does not stop
                // the rest.
                TakePicture(sample, language, window);
            }
            catch (Exception exception)
            {
                _faults.Add($"{sample.Name}: {exception}");
            }
        }
    }

    private void TakePicture(Sample sample, string language, Window window)
    {
        using var engineLog = new CapturedEngineLog();
        using var screen = GameViews.CreateScreen(language, window);
        sample.Show(screen);
        screen.Host.Step();

        var path = Path.Combine(folder, $"{sample.Name}.{language}.{window.Name}.png");
        screen.Host.SavePng(path);
        _pictures.Add(path);
        // Reached only when the sample did not throw, so the views of a sample that fails
        // throughout are rendered unfilled instead. Components without the attribute give null,
        // which OfType drops.
        _shownKeys.UnionWith(screen.Host.Root.FindAllInChildren<Component>()
            .Select(component => component.GetType().GetCustomAttribute<ViewAssetKeyAttribute>()?.Key).OfType<string>());

        IEnumerable<string> faults =
        [
            .. engineLog.Errors,
            .. screen.Log.Errors.Select(error => $"{error.Message} {error.Exception}"),
            .. screen.Localization.MissingKeys.Select(key => $"no text for '{key}'"),
        ];
        _faults.UnionWith(faults.Select(fault => $"{sample.Name}: {fault}"));
    }
}
