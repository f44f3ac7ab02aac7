namespace Tavrin.Players.Tools;

/// <summary>
/// The groups <c>{key,value}</c> of a text, in order. A key ends at its first comma and a value at the next closing brace,
/// so either may hold other braces; text between groups is skipped, and a group still open at the end is dropped.
/// </summary>
public readonly ref struct KeyValueEnumerable(ReadOnlySpan<char> text)
{
    private readonly ReadOnlySpan<char> _text = text;

    public KeyValueEnumerator GetEnumerator() => new(_text);
}

public ref struct KeyValueEnumerator(ReadOnlySpan<char> text)
{
    private readonly ReadOnlySpan<char> _text = text;
    private int _index;

    public KeyValueGroup Current { get; private set; }

    public bool MoveNext()
    {
        var rest = _text[_index..];
        var open = rest.IndexOf('{');
        var comma = open < 0 ? -1 : IndexOf(rest, ',', open + 1);
        var close = comma < 0 ? -1 : IndexOf(rest, '}', comma + 1);
        if (close < 0)
        {
            _index = _text.Length;
            Current = default;
            return false;
        }

        Current = new(rest[(open + 1)..comma], rest[(comma + 1)..close]);
        _index += close + 1;
        return true;
    }

    public void Reset()
    {
        _index = 0;
        Current = default;
    }

    public readonly void Dispose()
    {
    }

    private static int IndexOf(ReadOnlySpan<char> text, char mark, int from) =>
        text[from..].IndexOf(mark) is var index and >= 0 ? from + index : -1;
}

public readonly ref struct KeyValueGroup(ReadOnlySpan<char> key, ReadOnlySpan<char> value)
{
    public ReadOnlySpan<char> Key { get; } = key;

    public ReadOnlySpan<char> Value { get; } = value;

    public void Deconstruct(out ReadOnlySpan<char> key, out ReadOnlySpan<char> value)
    {
        key = Key;
        value = Value;
    }
}
