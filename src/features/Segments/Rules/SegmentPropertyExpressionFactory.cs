namespace Tavrin.Features.Segments.Rules;

/// <summary>The properties that rules may name. Names are case-sensitive.</summary>
public sealed class SegmentPropertyExpressionFactory
{
    private readonly Dictionary<string, SegmentPropertyFactoryDelegate> _properties = new(StringComparer.Ordinal);

    /// <exception cref="ArgumentException">The name is taken.</exception>
    public void Add(string name, SegmentPropertyFactoryDelegate create) => _properties.Add(name, create);

    /// <summary>Null for an unknown name and for arguments that do not fit.</summary>
    /// <exception cref="InvalidDataException">The property failed on these arguments.</exception>
    public SegmentPropertyExpression? CreateProperty(string name, string arguments)
    {
        if (string.IsNullOrEmpty(name) || !_properties.TryGetValue(name, out var create))
        {
            return null;
        }

        try
        {
            return create(name, arguments);
        }
        catch (Exception exception)
        {
            throw new InvalidDataException($"Failed to parse segment property {name} from expression '{arguments}'", exception);
        }
    }
}
