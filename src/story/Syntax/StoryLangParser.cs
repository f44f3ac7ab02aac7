namespace Tavrin.Solitaire.Story.Syntax;

/// <summary>A script is statements, each followed by line breaks, one ";" or the end of the text.</summary>
internal sealed class StoryLangParser
{
    private readonly List<Token> _tokens;
    private readonly Action<Token> _onError;
    private int _position;

    private StoryLangParser(List<Token> tokens, Action<Token> onError) => (_tokens, _onError) = (tokens, onError);

    private Token Current => _tokens[_position];

    /// <exception cref="FormatException">At the first syntax error.</exception>
    public static List<Statement> ParseStrictly(List<Token> tokens) =>
        new StoryLangParser(tokens, token => throw new FormatException($"Line: {token.Line}, Text:{token.Text}")).Parse();

    /// <summary>Keeps every complete statement, with or without its separator, and skips the others.</summary>
    public static List<Statement> ParseRecovering(List<Token> tokens, Action<Token> onError) =>
        new StoryLangParser(tokens, onError).Parse();

    private List<Statement> Parse()
    {
        List<Statement> statements = [];
        do
        {
            statements.Add(ReadStatement() ?? SkipBrokenStatement());
            ReadSeparator();
        }
        while (Current.Kind != TokenKind.End);

        return statements;
    }

    private Statement? ReadStatement()
    {
        var (kind, length) = Grammar.Forms.Select(form => (form.Kind, Length: form.Match(_tokens, _position))).MaxBy(match => match.Length);
        _position += length;
        return length > 0 ? new Statement(kind, _tokens.GetRange(_position - length, length)) : null;
    }

    private Statement SkipBrokenStatement()
    {
        var first = Current;
        _onError(first);
        while (!Current.EndsStatement)
        {
            _position++;
        }

        return new Statement(first.Kind == TokenKind.Declare ? StatementKind.BrokenFunction : StatementKind.Inert, [first]);
    }

    private void ReadSeparator()
    {
        if (!Current.EndsStatement)
        {
            _onError(Current);
        }
        else if (Current.Kind == TokenKind.Semicolon)
        {
            _position++;
        }
        else
        {
            _position = _tokens.FindIndex(_position, token => token.Kind != TokenKind.Newline);
        }
    }
}
