/*
 * Holds an immutable version number that can be parsed, ordered, compared for equality and written
 * as text or as one integer. Parsing cuts the input at its marks and passes the pieces to the
 * constructor, which rejects negative numbers. Equality and hashing share one tuple, so they agree
 * on what counts; ordering uses the numbers first and the pre-release text last. All formatting
 * ends in one switch, which the span overload copies from.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Tavrin.Framework.Common;

/// <summary>A version such as <c>1.2.3-beta+exp</c>. Build metadata takes no part in equality or order.</summary>
public sealed class SemVersion : ISpanFormattable, IComparable<SemVersion>, IEquatable<SemVersion>
{
    private readonly int _major;
    private readonly int _minor;
    private readonly int _patch;
    private readonly string? _preRelease;
    private readonly string? _build;

    public SemVersion(int major, int minor, int patch, string? preRelease = null, string? build = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(major);
        ArgumentOutOfRangeException.ThrowIfNegative(minor);
        ArgumentOutOfRangeException.ThrowIfNegative(patch);
        (_major, _minor, _patch, _preRelease, _build) = (major, minor, patch, preRelease, build);
    }

    public static SemVersion Parse(string input)
    {
        ArgumentException.ThrowIfNullOrEmpty(input);
        return TryParse(input, out var version)
            ? version
            : throw new FormatException("The input string does not represent a version.");
    }

    /// <summary>Numbers that are left out are 0, and those after the third are ignored.</summary>
    public static bool TryParse(ReadOnlySpan<char> input, [NotNullWhen(true)] out SemVersion? version)
    {
        // Set first, so that the early return for a bad number leaves null.
        version = null;
        // The numbers end at the first mark of either kind, so dots inside a tag are not split:
        // 1.2.3-rc.1 has the core 1.2.3.
        var core = input.IndexOfAny('-', '+') is >= 0 and var end ? input[..end] : input;
        Span<int> numbers = [0, 0, 0];
        var pieces = core.Split('.');
        for (var i = 0; i < numbers.Length && pieces.MoveNext(); i++)
        {
            // NumberStyles.None takes digits only, so signs, spaces, an empty piece or a number
            // too large for an int make the parse fail.
            if (!int.TryParse(core[pieces.Current], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        var dash = input.IndexOf('-');
        // Without a dash the index is -1, so this slice is the whole input and a plus is still
        // found. For 1.2.3-beta+exp it is beta+exp, which then splits at index 4.
        var tags = input[(dash + 1)..];
        var plus = tags.IndexOf('+');
        var preRelease = dash < 0 ? null : (plus < 0 ? tags : tags[..plus]).ToString();
        var build = plus < 0 ? null : tags[(plus + 1)..].ToString();
        version = new SemVersion(numbers[0], numbers[1], numbers[2], preRelease, build);
        return true;
    }

    /// <summary>Two decimal digits for each part: 1.2.3 is 10203.</summary>
    public int ToVersionCode() =>
        (TwoDigits(_major, "Major") * 10000) + (TwoDigits(_minor, "Minor") * 100) + TwoDigits(_patch, "Patch");

    public override string ToString() => ToString(null);

    /// <param name="format">
    /// "MM" and "MMP" give the first two or three numbers, "F" everything, and "G" or "N" everything but a lone zero patch.
    /// </param>
    public string ToString(string? format, IFormatProvider? formatProvider = null) => format?.ToUpperInvariant() switch
    {
        null or "" or "N" or "G" => ToString(_patch == 0 && _preRelease is null && _build is null ? "MM" : "F"),
        "MM" => $"{_major}.{_minor}",
        "MMP" => $"{_major}.{_minor}.{_patch}",
        "F" => $"{_major}.{_minor}.{_patch}{Tag('-', _preRelease)}{Tag('+', _build)}",
        _ => throw new FormatException($"The format string '{format}' is not supported."),
    };

    /// <summary>
    /// The text is built in full and then copied, so a destination that is too short receives
    /// nothing and 0 is reported.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        var text = ToString(format.ToString(), provider);
        var fits = text.TryCopyTo(destination);
        charsWritten = fits ? text.Length : 0;
        return fits;
    }

    public int CompareTo(SemVersion? other)
    {
        if (other is null)
        {
            return 1;
        }

        // False sorts before true, so 1.2.3-beta comes before 1.2.3 when the numbers are equal.
        var order = (_major, _minor, _patch, IsRelease).CompareTo((other._major, other._minor, other._patch, other.IsRelease));
        // A tie here means that both are releases or both are not, so the tags are compared only
        // between two pre-releases, by character code.
        return order != 0 || IsRelease ? order : string.CompareOrdinal(_preRelease, other._preRelease);
    }

    public bool Equals(SemVersion? other) => other is not null && Identity == other.Identity;

    public override bool Equals(object? obj) => Equals(obj as SemVersion);

    public override int GetHashCode() => Identity.GetHashCode();

    private bool IsRelease => string.IsNullOrEmpty(_preRelease);

    private (int, int, int, string?) Identity => (_major, _minor, _patch, _preRelease);

    private static string Tag(char mark, string? text) => string.IsNullOrEmpty(text) ? "" : mark + text;

    /// <summary>
    /// A part of 100 would run into the next one: 1.100.0 would give 20000, the same code as 2.0.0.
    /// </summary>
    private static int TwoDigits(int part, string name) =>
        part < 100 ? part : throw new InvalidOperationException($"{name} version exceeds maximum value of 99.");
}
