namespace Tavrin.Solitaire.Story.Syntax;

/// <summary>The text breaks the grammar at the token.</summary>
/// <param name="isChoice">
/// No form of statement fits what follows the token, which begins the statement; otherwise the token is where a chosen
/// form broke.
/// </param>
internal sealed class SyntaxException(Token token, bool isChoice) : FormatException($"Unexpected {token.Text} in line {token.Line}")
{
    public Token Token { get; } = token;

    public bool IsChoice { get; } = isChoice;
}
