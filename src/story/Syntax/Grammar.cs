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

    public static IReadOnlyList<Form> Forms { get; } =
    [
        new(StatementKind.Execute, Execute, Value.Optional),
        new(StatementKind.ExecuteWithParams, Execute, Params.Times(1, 8)),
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
        Inert(Character, "look", Names.Times(1, 2), Number.Optional),
        Inert("@cam", Number.Times(4)),
        Inert("runtask", "fix", Params.Times(5)),
        Inert("runtask", "remove", Params.Times(4)),
        Inert("userselect", Name, Text, Params.Times(2)),
        Inert("uservar", Name, Text.Times(2)),
        Inert("confirm", Text),
    ];

    private static Form Inert(params Slot[] slots) => new(StatementKind.Inert, slots);

    public sealed record Form(StatementKind Kind, params Slot[] Slots)
    {
        /// <summary>How many tokens from the start on the form takes; 0 when they do not complete it.</summary>
        public int Match(List<Token> tokens, int start)
        {
            var position = start;
            foreach (var slot in Slots)
            {
                var taken = 0;
                while (taken < slot.Most && slot.Accepts(tokens[position + taken]))
                {
                    taken++;
                }

                if (taken < slot.Least)
                {
                    return 0;
                }

                position += taken;
            }

            return position - start;
        }
    }

    public sealed record Slot(Func<Token, bool> Accepts, int Least = 1, int Most = 1)
    {
        public Slot Optional => Times(0, 1);

        public static implicit operator Slot(TokenKind kind) => Of(kind);

        public static implicit operator Slot(string word) => new(token => token.Kind == Word && token.Text == word);

        public static Slot Of(params TokenKind[] kinds) => new(token => kinds.Contains(token.Kind));

        public Slot Times(int count) => Times(count, count);

        public Slot Times(int least, int most) => this with { Least = least, Most = most };
    }
}
