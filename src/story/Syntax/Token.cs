namespace Tavrin.Solitaire.Story.Syntax;

internal enum TokenKind
{
    Semicolon,
    Newline,
    Call,
    Declare,
    Equals,

    /// <summary>"@@" and a name: a keyword command.</summary>
    Execute,

    /// <summary>A reserved word, told from the others by its text.</summary>
    Word,
    Label,

    /// <summary>"key: value" as one token.</summary>
    Param,
    Character,
    Path,

    /// <summary>"$" and a name: a player variable.</summary>
    Variable,
    Name,
    Int,
    Float,
    String,
    Dot,

    /// <summary>White space or a comment.</summary>
    Hidden,

    /// <summary>A character that starts no token; it is left out.</summary>
    Unrecognised,
    End,
}

internal readonly record struct Token(TokenKind Kind, string Text, int Line)
{
    public bool EndsStatement => Kind is TokenKind.Semicolon or TokenKind.Newline or TokenKind.End;

    /// <summary>The kind's place in the lexer's list of rules.</summary>
    public static int Number(TokenKind kind) => kind switch
    {
        TokenKind.Semicolon => 1,
        TokenKind.Call => 2,
        TokenKind.Declare => 3,
        TokenKind.Equals => 4,
        TokenKind.Execute => 5,
        TokenKind.Label => 22,
        TokenKind.Param => 31,
        TokenKind.Character => 32,
        TokenKind.Path => 33,
        TokenKind.Variable => 34,
        TokenKind.Name => 35,
        TokenKind.Int => 36,
        TokenKind.Float => 37,
        TokenKind.String => 38,
        TokenKind.Newline => 39,
        TokenKind.Dot => 40,
        _ => int.MaxValue,
    };

    /// <summary>The kind's name in error reports: the text itself for a kind that has only one.</summary>
    public static string NameOf(TokenKind kind) => kind switch
    {
        TokenKind.Semicolon => "';'",
        TokenKind.Call => "CALL_F",
        TokenKind.Declare => "DECLARE_F",
        TokenKind.Equals => "'='",
        TokenKind.Execute => "EXECUTE",
        TokenKind.Character => "CHAR",
        TokenKind.Variable => "VAR_V",
        TokenKind.Name => "VAR",
        TokenKind.Dot => "'.'",
        _ => kind.ToString().ToUpperInvariant(),
    };
}
