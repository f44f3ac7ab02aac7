namespace Tavrin.Solitaire.Rules.Tests;

/// <summary>
/// Searches a deal on the classic three peaks for a win. It knows the rules on its own, and shares no code with the game.
/// </summary>
internal sealed class ThreePeaksSolver(int[] deal)
{
    private const int Slots = 28;

    /// <summary>For the three upper rows, the left one of the two neighbouring slots that lie on each slot.</summary>
    private static readonly int[] LeftCover = [3, 5, 7, 9, 10, 12, 13, 15, 16, 18, 19, 20, 21, 22, 23, 24, 25, 26];

    private readonly HashSet<(int Field, int Tray, int Stack)> _seen = [];
    private readonly Stack<int?> _moves = [];

    /// <summary>The slots to play, with null for a turn of the stack. Empty when there is no win.</summary>
    public IEnumerable<int?> Solve() => Wins((1 << Slots) - 1, deal[^1], deal.Length - Slots - 1) ? _moves : [];

    private static bool Match(int a, int b) => a < 0 || b < 0 || (a + 1) % 13 == b % 13 || (b + 1) % 13 == a % 13;

    private static bool IsOpen(int field, int slot) =>
        (field >> slot & 1) == 1 && (slot >= LeftCover.Length || (field >> LeftCover[slot] & 3) == 0);

    private bool Wins(int field, int tray, int stack)
    {
        if (field == 0 || !_seen.Add((field, tray % 13, stack)))
        {
            return field == 0;
        }

        for (var slot = 0; slot < Slots; slot++)
        {
            var card = deal[^(slot + 2)];
            if (IsOpen(field, slot) && Match(card, tray) && Wins(field & ~(1 << slot), card, stack))
            {
                _moves.Push(slot);
                return true;
            }
        }

        if (stack > 0 && tray >= 0 && Wins(field, deal[stack - 1], stack - 1))
        {
            _moves.Push(null);
            return true;
        }

        return false;
    }
}
