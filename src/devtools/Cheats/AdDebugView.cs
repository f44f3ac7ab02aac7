using System.Globalization;
using Tavrin.Ads;
using Tavrin.Ads.Composition;
using Tavrin.Ads.Loading;

namespace Tavrin.Solitaire.DevTools.Cheats;

/// <summary>Every ad network with its units, what each has loaded per thousand views, and a button to show each format.</summary>
internal sealed class AdDebugView : Component
{
    private static readonly AdPlacement Placement = new("DebugConsole", AdViewPosition.FullScreen);

    private readonly List<(AdUnit Unit, Label Name, Label Status)> _rows = [];

    public static SceneObject Create(AdCompositionRoot? ads)
    {
        var view = new AdDebugView();
        return Dev.Scrolling(Dev.Stack(ads?.AdProviders.SelectMany(view.Describe) ?? [Dev.Text("The game has no ads.")]))
            .With(view);
    }

    protected override void OnFrame()
    {
        foreach (var (unit, name, status) in _rows)
        {
            var ad = unit.IsVisible ? unit.PresentResult.Ad : unit.LoadedUnusedAd;
            name.Text = ad is { AdSource.Length: > 0 }
                ? $"{unit.Definition.Segment} ({ad.AdSource})"
                : unit.Definition.Segment.Name;
            status.Text = ad is null ? $"{unit.LoadState}" : (ad.Revenue * 1000).ToString("F8", CultureInfo.InvariantCulture);
            status.Color = (ad, unit.LoadState) switch
            {
                (not null, _) => new Color(0, 1, unit.IsVisible ? 1 : 0),
                (_, AdLoadStates.Loading) => new Color(1, 0, 1),
                (_, >= AdLoadStates.RetryLimitReached) => new Color(1, 0, 0),
                _ => Color.Hex(0xFFEB04),
            };
        }
    }

    private static readonly Color ProviderBackground = new(0.2f, 0.7f, 0.8f, 0.7f);
    private static readonly Color NameBackground = new(0.2f, 0.5f, 0.8f, 0.5f);

    private IEnumerable<SceneObject> Describe(AdProvider provider) =>
    [
        Dev.Line(Dev.Text($"{provider}", Color.White)).With(Shape.Flat(ProviderBackground)),
        .. InRuns(provider.AdUnits, unit => unit.AdUnitName)
            .SelectMany(next => next.OpensRun ? [ShowButton(next.Unit), Row(next.Unit)] : new[] { Row(next.Unit) }),
        .. provider.DebugActions.Select(action => Dev.Line(Dev.Button(action.Name, action.Invoke))),
    ];

    /// <summary>
    /// Marks the units whose name differs from the one before, in the order given: each opens a name row, whose button shows
    /// it. A name that comes back after another opens a row of its own.
    /// </summary>
    internal static IEnumerable<(T Unit, bool OpensRun)> InRuns<T>(IEnumerable<T> units, Func<T, string> name)
    {
        string? previous = null;
        foreach (var unit in units)
        {
            var current = name(unit);
            yield return (unit, previous is null || !string.Equals(current, previous, StringComparison.Ordinal));
            previous = current;
        }
    }

    private SceneObject ShowButton(AdUnit unit) => Dev.Line(Dev.Button(unit.AdUnitName, () =>
    {
        if (unit.CanPresent(Placement, out var reason))
        {
            unit.Present(Placement);
        }
        else
        {
            Toast.Show(SceneObject, reason);
        }
    })).With(Shape.Flat(NameBackground));

    /// <summary>Rows alternate between a light and a dark grey.</summary>
    private SceneObject Row(AdUnit unit)
    {
        var (name, status) = (Dev.Text().Flexible(), Dev.Text());
        var grey = _rows.Count % 2 == 0 ? 0.5f : 0.2f;
        _rows.Add((unit, name, status));
        return Dev.Line(name, status).Sized(0, 48).With(Shape.Flat(new Color(grey, grey, grey, 0.5f)));
    }
}
