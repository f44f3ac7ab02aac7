using System.Globalization;

namespace Tavrin.Contracts.Analytics;

/// <summary>A named, typed value of an event, stored without boxing.</summary>
public readonly struct AnalyticsEventParameter
{
    private readonly ValueTypes _valueType;
    private readonly long _value;
    private readonly string? _strValue;

    public AnalyticsEventParameter(string name, string? value) =>
        (Name, _valueType, _strValue) = (name, ValueTypes.String, value);

    public AnalyticsEventParameter(string name, bool value) =>
        (Name, _valueType, _value) = (name, ValueTypes.Boolean, value ? 1 : 0);

    public AnalyticsEventParameter(string name, long value) => (Name, _valueType, _value) = (name, ValueTypes.Integer, value);

    public AnalyticsEventParameter(string name, double value) =>
        (Name, _valueType, _value) = (name, ValueTypes.Float, BitConverter.DoubleToInt64Bits(value));

    private enum ValueTypes
    {
        String,
        Boolean,
        Integer,
        Float,
    }

    public string Name { get; }

    /// <summary>A boolean is not a number.</summary>
    public bool IsNumber => _valueType is ValueTypes.Integer or ValueTypes.Float;

    /// <summary>Whether the name or the text is missing. An empty text is not missing.</summary>
    public bool IsNull => string.IsNullOrEmpty(Name) || (_valueType is ValueTypes.String && _strValue is null);

    /// <summary>Reads an integer, or a boolean as 0 or 1.</summary>
    public bool TryGetIntegerOrBool(out long value)
    {
        var matches = _valueType is ValueTypes.Boolean or ValueTypes.Integer;
        value = matches ? _value : 0;
        return matches;
    }

    public bool TryGetFloat(out double value)
    {
        var matches = _valueType is ValueTypes.Float;
        value = matches ? BitConverter.Int64BitsToDouble(_value) : 0;
        return matches;
    }

    /// <summary>The value as invariant text.</summary>
    public override string ToString() => ToString(CultureInfo.InvariantCulture);

    public string ToString(IFormatProvider provider) => _valueType switch
    {
        ValueTypes.Boolean => (_value != 0).ToString(),
        ValueTypes.Integer => _value.ToString(provider),
        ValueTypes.Float => BitConverter.Int64BitsToDouble(_value).ToString(provider),
        _ => _strValue ?? "",
    };
}
