using static Tavrin.Solitaire.Story.Syntax.TokenKind;

namespace Tavrin.Solitaire.Story.Syntax;

/// <summary>Every form of statement. None holds another, so a form is simply a row of slots.</summary>
internal static class Grammar
{
    private static readonly Slot Number = Slot.Of(Variable, Int, Float);
    private static readonly Slot Literal = Slot.Of(TokenKind.Path, Name, Int, Float, TokenKind.String);
    private static readonly Slot Value = Slot.Of(Variable, TokenKind.Path, Name, Int, Float, TokenKind.String);
    private static readonly Slot Text = TokenKind.String;
    private static readonly Slot Params = Param;
    private static readonly Slot Names = Name;

    /// <summary>
    /// The forms in the order in which an ambiguity is settled. A keyword with parameters has one form for each count of
    /// them, so that the count is read ahead like any other choice between forms.
    /// </summary>
    public static IReadOnlyList<Form> Forms { get; } =
    [
        new(StatementKind.Execute, Execute, Value.Optional),
        .. Enumerable.Range(1, 8).Select(count => new Form(StatementKind.ExecuteWithParams, Execute, Params.Times(count))),
        new(StatementKind.Goto, "goto", Slot.Of(Variable, Name)),
        new(StatementKind.Label, Label),
        new(StatementKind.Assign, Variable, TokenKind.Equals, Value),
        new(StatementKind.DeclareFunction, Declare, Name, Names.Times(0, 5)),
        new(StatementKind.CallFunction, Call, Name, Value.Times(0, 5)),
        new(StatementKind.HideCharacter, "hide", Character),
        new(StatementKind.CharacterCommand, Character, Name, Literal.Optional),
        Inert(Newline),
        Inert("@@@fake"),
        Inert("place", Params.Times(4)),
        Inert("move", Params.Times(3)),
        Inert("message", Text.Times(3), Number.Optional),
        Inert("addtask", Names.Times(2)),
        Inert("hideall", Slot.Of(Float).Optional),
        Inert("showall", Slot.Of(Float).Optional),
        Inert("hidedialog"),
        Inert("showdialog"),
        Inert("show", Character, Name, Number.Times(4), Names.Optional),
        Inert("showl", Character, Name, Number.Optional),
        Inert("showr", Character, Name, Number.Optional),
        Inert("remove", Character),
        Inert(Character, "say", Text),
        Inert(Character, "look", Names, Names.Optional, Number.Optional),
        Inert("@cam", Number.Times(4)),
        Inert("runtask", "fix", Params.Times(5)),
        Inert("runtask", "remove", Params.Times(4)),
        Inert("userselect", Name, Text, Params.Times(2)),
        Inert("uservar", Name, Text.Times(2)),
        Inert("confirm", Text),
    ];

    /// <summary>Whether some statement may begin with the token.</summary>
    public static bool Begins(Token token) => Forms.Any(form => form.Slots[0].Accepts(token));

    private static Form Inert(params Slot[] slots) => new(StatementKind.Inert, slots);

    /// <summary>
    /// A place in a form: the slot being filled and how many tokens it holds. The place past the last slot waits for the
    /// separator.
    /// </summary>
    public readonly record struct Place(int Slot, int Taken);

    public sealed record Form(StatementKind Kind, params Slot[] Slots)
    {
        public static readonly Place Start = new(0, 0);

        public bool IsComplete(Place place) => place.Slot == Slots.Length;

        /// <summary>The places that the token leads to from any of these, each followed as far as optional slots allow.</summary>
        public IEnumerable<Place> Step(IEnumerable<Place> places, Token token) => places
            .Where(place => !IsComplete(place) && place.Taken < Slots[place.Slot].Most && Slots[place.Slot].Accepts(token))
            .SelectMany(place => Reach(place with { Taken = place.Taken + 1 }))
            .Distinct();

        /// <summary>The place itself and every later one that the optional slots between them let it skip to.</summary>
        public IEnumerable<Place> Reach(Place place)
        {
            yield return place;
            while (!IsComplete(place) && place.Taken >= Slots[place.Slot].Least)
            {
                place = new(place.Slot + 1, 0);
                yield return place;
            }
        }

        /// <summary>Whether the token may come next at the place: in the form, or as the separator after it.</summary>
        public bool Admits(Place place, Token token) =>
            Reach(place).Any(next => IsComplete(next) ? token.EndsStatement : next.Taken < Slots[next.Slot].Most && Slots[next.Slot].Accepts(token));
    }

    /// <param name="Missing">What stands in for the slot's token where one is missing and put in.</param>
    public sealed record Slot(Func<Token, bool> Accepts, Token Missing, int Least = 1, int Most = 1)
    {
        public Slot Optional => Times(0, 1);

        public static implicit operator Slot(TokenKind kind) => Of(kind);

        public static implicit operator Slot(string word) =>
            new(token => token.Kind == Word && token.Text == word, new Token(Word, $"<missing '{word}'>", 0));

        /// <summary>A missing token of several kinds is taken to be of the kind that the lexer lists first.</summary>
        public static Slot Of(params TokenKind[] kinds)
        {
            var first = kinds.MinBy(Token.Number);
            return new(token => kinds.Contains(token.Kind), new Token(first, $"<missing {Token.NameOf(first)}>", 0));
        }

        public Slot Times(int count) => Times(count, count);

        public Slot Times(int least, int most) => this with { Least = least, Most = most };
    }
}
