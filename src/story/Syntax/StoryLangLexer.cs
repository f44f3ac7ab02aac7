/*
 * Cuts a script's text into tokens for the parser. At each position all rules in the table are
 * tried, and the longest match becomes the next token. White space and comments are dropped, while
 * line breaks outside comments are kept, because they end statements.
 */
using System.Text.RegularExpressions;

namespace Tavrin.Solitaire.Story.Syntax;

internal static class StoryLangLexer
{
    private const string Name = "[A-Za-z_][A-Za-z0-9_]*";
    private const string Blanks = @"[ \t\f]*";
    private const string Int = "[+-]?[0-9]+";
    /// <summary>
    /// Needs the point: "12" is left to Int, while "12." and ".5" match.
    /// </summary>
    private const string Float = @"[+-]?(?:[0-9]+\.[0-9]*|\.[0-9]+)";
    /// <summary>
    /// Ends at the first quote with no backslash before it; if the line has none, backtracking lets
    /// an escaped quote close the string.
    /// </summary>
    private const string Quoted = """
        "(?:\\"|[^\r\n])*?"
        """;

    /// <summary>The longest match wins, and among equally long ones the first. Within a rule, longer words come first.</summary>
    private static readonly (TokenKind Kind, Regex Pattern)[] Rules =
    [
        Rule(TokenKind.Semicolon, ";"),
        Rule(TokenKind.Call, "@{0,2}call"),
        Rule(TokenKind.Declare, "@{0,2}function"),
        Rule(TokenKind.Equals, "="),
        Rule(TokenKind.Execute, $"@@{Name}"),
        Rule(
            TokenKind.Word,
            "@cam|@@@fake|userselect|uservar|confirm|place|move|message|goto|" + "addtask|runtask|look|say|remove|fix"),
        Rule(TokenKind.Word, "hide(?:all|dialog)?|show(?:all|dialog|l|r)?"),
        Rule(TokenKind.Label, $"{Name}{Blanks}:"),
        Rule(TokenKind.Param, $@"{Name}{Blanks}:{Blanks}(?:\$?{Name}|{Float}|{Int}|{Quoted})"),
        Rule(TokenKind.Character, $"@{Name}"),
        Rule(TokenKind.Path, $"{Name}(?:/{Name})+"),
        Rule(TokenKind.Variable, $@"\${Name}"),
        Rule(TokenKind.Name, Name),
        Rule(TokenKind.Int, Int),
        Rule(TokenKind.Float, Float),
        Rule(TokenKind.String, Quoted),
        Rule(TokenKind.Newline, @"[\n\r?]"),
        Rule(TokenKind.Dot, @"\."),
        Rule(TokenKind.Hidden, @"[ \t\f]+|//[^\n]*\n"),
    ];

    /// <summary>The visible tokens, closed by an end token. A character that starts no token is reported and skipped.</summary>
    public static List<Token> Read(string source, Action<Token>? onUnrecognised = null)
    {
        List<Token> tokens = [];
        var line = 1;
        for (var position = 0; position < source.Length;)
        {
            var (kind, length) = LongestMatch(source, position);
            var text = source.Substring(position, length);
            if (kind == TokenKind.Unrecognised)
            {
                onUnrecognised?.Invoke(new Token(kind, text, line));
            }
            else if (kind != TokenKind.Hidden)
            {
                tokens.Add(new Token(kind, text, line));
            }

            // Counted after the token is made, which so carries the line it starts on.
            line += text.Count('\n');
            position += length;
        }

        // Gives the parser a token to stop at, even for an empty source.
        tokens.Add(new Token(TokenKind.End, "<EOF>", line));
        return tokens;
    }

    private static (TokenKind Kind, int Length) LongestMatch(string source, int position)
    {
        // MaxBy keeps the first of equals: "goto" is a Word, but "gotox" a Name, by five
        // characters to four.
        var longest = Rules.Select(rule => (rule.Kind, rule.Pattern.Match(source, position).Length)).MaxBy(match => match.Length);
        // A failed match has length 0; taking one character instead keeps the loop moving.
        return longest.Length > 0 ? longest : (TokenKind.Unrecognised, 1);
    }

    /// <summary>
    /// The group makes \G bind every alternative; without it, later ones could match further on.
    /// </summary>
    private static (TokenKind, Regex) Rule(TokenKind kind, string pattern) => (kind, new Regex($@"\G(?:{pattern})"));
}
