using System.Numerics;
using Tavrin.Features;
using Tavrin.Features.Documents;

namespace Tavrin.Solitaire.Meta.Praise;

/// <summary>Reads the words of praise. One with an unreadable colour is logged and skipped.</summary>
/// <param name="parseColor">Reads a colour in HTML notation; null when it is none.</param>
public sealed class ExcellentWordFeature(IFeatureContext context, FeatureOptions? options, Func<string, Vector4?> parseColor)
    : AbstractFeature<ExcellentWordConfig>(context, options)
{
    private readonly List<ExcellentWord> _excellentWords = [];

    public IReadOnlyList<ExcellentWord> Words => _excellentWords;

    protected override Task InitializeAsync(ExcellentWordConfig config, CancellationToken cancellationToken)
    {
        _excellentWords.Clear();
        foreach (var dto in config.Words)
        {
            this.RunLogged(() => _excellentWords.Add(new ExcellentWord(dto, ParseColors(dto.Colors ?? ""), TimeProvider)));
        }

        return Task.CompletedTask;
    }

    private Vector4[] ParseColors(string colors) =>
        Array.ConvertAll(
            colors.Split(','), text => parseColor(text) ?? throw new InvalidOperationException($"Unable to parse \"{colors}\""));
}
