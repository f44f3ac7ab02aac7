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
}
