/*
 * Splits a text into numbered lines and hands out each line's words from a queue. A read uses up
 * the word it returns, so callers must ask in the written order. A word that is missing or does
 * not fit throws the exception that Error builds with the line's number.
 */
using System.Globalization;
using System.Numerics;

namespace Tavrin.Packer.Levels;

/// <summary>One line of a text source, taken word by word. What follows a "#" is a comment.</summary>
internal sealed class SourceLine(int number, string text)
{
    private readonly Queue<string> _words = new(text.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries));

    public bool HasMore => _words.Count > 0;

    /// <summary>The lines that say something.</summary>
    public static IEnumerable<SourceLine> Split(string text) =>
        text.ReplaceLineEndings("\n").Split('\n')
            .Select((line, index) => new SourceLine(index + 1, line))
            .Where(line => line.HasMore);

    /// <summary>
    /// Looks without taking the word. Empty entries were removed in the split, so a word has a
    /// first character.
    /// </summary>
    public bool StartsWith(char mark) => _words.TryPeek(out var word) && word[0] == mark;

    public string Word() => _words.TryDequeue(out var word) ? word : throw Error("the line ends too early");

    /// <summary>Passes over a word that must come next.</summary>
    public SourceLine After(string expected) => Word() == expected ? this : throw Error($"\"{expected}\" is expected");

    public int Number() => ToNumber(Word());

    public int Count() => Number() is > 0 and var count ? count : throw Error("a count starts at 1");

    /// <summary>
    /// The point must be a single word: "10, 20" is split at the space, and "10," then fails on its
    /// empty second number.
    /// </summary>
    public Vector2 Point() => Word().Split(',') is [var x, var y]
        ? new Vector2(ToNumber(x), ToNumber(y))
        : throw Error("a point is written as X,Y");

    public FormatException Error(string problem) => new($"Line {number}: {problem}.");

    private int ToNumber(string word) =>
        int.TryParse(word, CultureInfo.InvariantCulture, out var value) ? value : throw Error($"\"{word}\" is no whole number");
}
