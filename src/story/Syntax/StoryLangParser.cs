namespace Tavrin.Solitaire.Story.Syntax;

/// <summary>
/// A script is statements, each followed by line breaks, one ";" or the end of the text. The form of a statement is chosen
/// by reading ahead until only one fits. Read strictly, the first error stops the reading; read with recovery, a statement
/// short of one token or with one token too many is mended, and any other is left out.
/// </summary>
internal sealed class StoryLangParser
{
    private readonly List<Token> _tokens;
    private readonly Action<Token>? _onError;
    private int _position;

    private StoryLangParser(List<Token> tokens, Action<Token>? onError) => (_tokens, _onError) = (tokens, onError);

    private Token Current => _tokens[_position];

    private Token Next => _tokens[Math.Min(_position + 1, _tokens.Count - 1)];

    /// <exception cref="SyntaxException">At the first syntax error.</exception>
    public static List<Statement> ParseStrictly(List<Token> tokens) => new StoryLangParser(tokens, null).Parse();

    /// <summary>Keeps every statement that is complete or mended, and reports each error once.</summary>
    public static List<Statement> ParseRecovering(List<Token> tokens, Action<Token> onError) =>
        new StoryLangParser(tokens, onError).Parse();

    private List<Statement> Parse()
    {
        List<Statement> statements = [];
        do
        {
            var start = _position;
            if (Choose() is { } form && Read(form) is { } statement)
            {
                statements.Add(statement);
                ReadSeparator();
            }
            else
            {
                // Something must go, or the same token would fail again.
                _position = Current.Kind == TokenKind.End ? _position : Math.Max(_position, start + 1);
                Resynchronise();
            }
        }
        while (Current.Kind != TokenKind.End);

        return statements;
    }

    /// <summary>Reads ahead from the statement's first token until one form is left; none when no form fits.</summary>
    private Grammar.Form? Choose()
    {
        var first = Current;
        var alive = Grammar.Forms.Select(form => (Form: form, Places: form.Reach(Grammar.Form.Start).ToList())).ToList();
        for (var position = _position; position < _tokens.Count; position++)
        {
            var token = _tokens[position];
            var ended = alive.Where(candidate => token.EndsStatement && candidate.Places.Any(candidate.Form.IsComplete)).ToList();
            alive = [.. alive.Select(candidate => (candidate.Form, Places: candidate.Form.Step(candidate.Places, token).ToList()))
                .Where(candidate => candidate.Places.Count > 0)];
            alive.InsertRange(0, ended);
            if (alive.Count == 1 || ended.Count > 0)
            {
                return alive[0].Form;
            }

            if (alive.Count == 0)
            {
                break;
            }
        }

        Fail(first, isChoice: true);
        return null;
    }

    /// <summary>Reads the chosen form, mending a missing or a surplus token where recovery allows it.</summary>
    private Statement? Read(Grammar.Form form)
    {
        List<Token> taken = [];
        for (var place = Grammar.Form.Start; !form.IsComplete(place);)
        {
            var slot = form.Slots[place.Slot];
            if (place.Taken < slot.Most && slot.Accepts(Current))
            {
                taken.Add(Current);
                (_position, place) = (_position + 1, place with { Taken = place.Taken + 1 });
            }
            else if (place.Taken >= slot.Least)
            {
                place = new(place.Slot + 1, 0);
            }
            else if (_onError is not null && slot.Accepts(Next))
            {
                _onError(Current);
                _position++;
            }
            else if (_onError is not null && form.Admits(place with { Taken = place.Taken + 1 }, Current))
            {
                _onError(Current);
                taken.Add(slot.Missing with { Line = Current.Line });
                place = place with { Taken = place.Taken + 1 };
            }
            else
            {
                Fail(Current, isChoice: false);
                return null;
            }
        }

        return new Statement(form.Kind, taken);
    }

    /// <summary>After a complete statement; a single surplus token before the separator is left out.</summary>
    private void ReadSeparator()
    {
        if (!Current.EndsStatement && _onError is not null && Next.EndsStatement)
        {
            _onError(Current);
            _position++;
        }

        if (Current.EndsStatement)
        {
            TakeSeparator();
        }
        else
        {
            Fail(Current, isChoice: true);
            Resynchronise();
        }
    }

    /// <summary>Skips to the next token that may begin a statement, and past it when it only ends this one.</summary>
    private void Resynchronise()
    {
        while (!Current.EndsStatement && !Grammar.Begins(Current))
        {
            _position++;
        }

        if (Current.EndsStatement)
        {
            TakeSeparator();
        }
    }

    private void TakeSeparator()
    {
        if (Current.Kind == TokenKind.Semicolon)
        {
            _position++;
        }
        else if (Current.Kind == TokenKind.Newline)
        {
            _position = _tokens.FindIndex(_position, token => token.Kind != TokenKind.Newline);
        }
    }

    private void Fail(Token token, bool isChoice)
    {
        if (_onError is null)
        {
            throw new SyntaxException(token, isChoice);
        }

        _onError(token);
    }
}
