/*
 * Builds a JSON object in one growing buffer that begins with the opening brace. The adding
 * methods return the same instance, so calls chain, and all of them go through AddRaw, which sets
 * the comma and the quoted key. Nested objects share the buffer: whatever Open starts needs its
 * own Close, and one more Close must end the outer object before ToString gives whole JSON.
 */
using System.Globalization;
using System.Text;

namespace Tavrin.Solitaire.Analytics.Collection;

/// <summary>
/// Writes one JSON object on one line, escaped as the service expects. The base library's writer escapes more characters,
/// and in capitals.
/// </summary>
internal sealed class JsonLine
{
    private readonly StringBuilder _text = new("{", capacity: 1024);

    /// <summary>Starts a member that is an object.</summary>
    public JsonLine Open(string key) => AddRaw(key, "{");

    public JsonLine Close()
    {
        _text.Append('}');
        return this;
    }

    public JsonLine Add(string key, long value) => AddRaw(key, value.ToString(CultureInfo.InvariantCulture));

    public JsonLine Add(string key, bool value) => AddRaw(key, value ? "true" : "false");

    /// <summary>
    /// The empty raw value leaves the text at the key's colon, and Quote then appends the escaped
    /// value there.
    /// </summary>
    public JsonLine Add(string key, string? value) => value is null ? AddRaw(key, "null") : AddRaw(key, "").Quote(value);

    public JsonLine AddIfSet(string key, string? value) => string.IsNullOrEmpty(value) ? this : Add(key, value);

    public JsonLine Add(AnalyticsEntryParam member) =>
        member.IsString ? Add(member.Key, member.Value) : AddRaw(member.Key, member.Value);

    public override string ToString() => _text.ToString();

    private JsonLine AddRaw(string key, string value)
    {
        // A buffer ending in a brace has just opened an object, so its first member takes no
        // comma. A string value that ends in a brace does not mislead this, as its closing quote
        // comes last.
        if (_text[^1] != '{')
        {
            _text.Append(',');
        }

        Quote(key);
        _text.Append(':').Append(value);
        return this;
    }

    private JsonLine Quote(ReadOnlySpan<char> text)
    {
        _text.Append('"');
        foreach (var character in text)
        {
            _ = character switch
            {
                '"' or '\\' => _text.Append('\\').Append(character),
                '\b' => _text.Append(@"\b"),
                '\f' => _text.Append(@"\f"),
                '\n' => _text.Append(@"\n"),
                '\r' => _text.Append(@"\r"),
                '\t' => _text.Append(@"\t"),
                < ' ' or '\u0085' or '\u2028' or '\u2029' => _text.Append($@"\u{(int)character:x4}"),
                _ => _text.Append(character),
            };
        }

        _text.Append('"');
        return this;
    }
}
