namespace Tavrin.Solitaire.Story.Syntax;

internal enum StatementKind
{
    /// <summary>An empty line, or a line for the presenter of characters and dialogs, which this game does not have.</summary>
    Inert,
    Execute,
    ExecuteWithParams,
    Goto,
    Label,
    Assign,
    DeclareFunction,
    CallFunction,
    HideCharacter,
    CharacterCommand,
}

internal sealed record Statement(StatementKind Kind, IReadOnlyList<Token> Tokens)
{
    public int Line => Tokens[0].Line;

    /// <summary>The text of a token as written.</summary>
    public string this[int index] => Tokens[index].Text;

    /// <summary>The text of a token without its quotes; null when the statement is shorter.</summary>
    public string? Value(int index) => index < Tokens.Count ? Strip(this[index]) : null;

    public static string Strip(string text) => text.Trim('"', ' ', '\t');
}
