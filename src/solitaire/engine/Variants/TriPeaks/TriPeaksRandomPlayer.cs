namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>
/// Plays deals on one layout without thought: any card that fits, the stack only when none does, and no boosters. The
/// generator has it play thousands of games while the player waits, so it works on bare card numbers and allocates nothing.
/// </summary>
internal sealed class TriPeaksRandomPlayer
{
    private readonly Random _random;
    private readonly int[][] _slotsUnder;
    private readonly int[] _coversAtDeal;
    private readonly int[] _covers;
    private readonly List<int> _openAtDeal;
    private readonly List<int> _open = [];
    private readonly List<int> _playable = [];

    public TriPeaksRandomPlayer(LayoutOverlapsCache covers, Random random)
    {
        var overlaps = covers.Overlaps;
        int[] slots = [.. Enumerable.Range(0, overlaps.Count)];
        _random = random;
        _slotsUnder = Array.ConvertAll(slots, cover => Array.FindAll(slots, slot => overlaps[slot].Contains(cover)));
        _coversAtDeal = Array.ConvertAll(slots, slot => overlaps[slot].Length);
        _covers = new int[slots.Length];
        _openAtDeal = [.. slots.Where(slot => _coversAtDeal[slot] == 0)];
    }

    /// <summary>Plays the deal once, and tells whether that cleared the playfield within the given number of moves.</summary>
    public bool TryPlay(int[] deal, int maxMoves) => Play(deal, maxMoves).IsWon;

    /// <summary>Plays the deal once. A play that could still move after <paramref name="maxMoves"/> moves is given up.</summary>
    /// <param name="log">Receives the name of every move made.</param>
    public Outcome Play(int[] deal, int maxMoves, List<string>? log = null)
    {
        _coversAtDeal.CopyTo(_covers, 0);
        _open.Clear();
        _open.AddRange(_openAtDeal);
        var tray = deal[^1];
        var stack = deal.Length - 1 - _covers.Length;
        var playfield = _covers.Length;
        maxMoves = Math.Max(0, maxMoves);

        // While there are cards on the playfield, the last of them is open.
        var moves = 0;
        while (_open.Count > 0 && (FindPlayable(deal, tray) > 0 || stack > 0))
        {
            if (moves == maxMoves)
            {
                return new(IsWon: false, maxMoves + 1, stack, playfield);
            }

            if (_playable.Count > 0)
            {
                var slot = _playable[_random.Next(_playable.Count)];
                tray = CardOn(slot, deal);
                Clear(slot);
                playfield--;
                log?.Add($"Play {TextOf(tray)}");
            }
            else
            {
                tray = deal[--stack];
                log?.Add("Play from stack");
            }

            moves++;
        }

        return new(IsWon: playfield == 0, moves, stack, playfield);
    }

    private static int CardOn(int slot, int[] deal) => deal[^(slot + 2)];

    private static string TextOf(int number) => $"{new Cards([number])[0]}";

    /// <summary>Lists the open cards that fit the tray, and counts them.</summary>
    private int FindPlayable(int[] deal, int tray)
    {
        _playable.Clear();
        foreach (var slot in _open)
        {
            if (TripeaksDeckUtils.AreMatching(CardOn(slot, deal), tray))
            {
                _playable.Add(slot);
            }
        }

        return _playable.Count;
    }

    private void Clear(int slot)
    {
        _open.Remove(slot);
        foreach (var under in _slotsUnder[slot])
        {
            if (--_covers[under] == 0)
            {
                // Kept in slot order, as the playfield is.
                _open.Insert(~_open.BinarySearch(under), under);
            }
        }
    }

    /// <summary>How a play went: won or not, after how many moves, and how many cards were left where.</summary>
    public readonly record struct Outcome(bool IsWon, int Moves, int StackLeft, int PlayfieldLeft);
}
