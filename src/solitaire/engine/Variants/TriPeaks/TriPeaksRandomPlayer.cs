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
    public bool TryPlay(int[] deal, int maxMoves)
    {
        _coversAtDeal.CopyTo(_covers, 0);
        _open.Clear();
        _open.AddRange(_openAtDeal);
        var tray = deal[^1];
        var stackSize = deal.Length - 1 - _covers.Length;

        for (var moves = 0; moves < maxMoves && _open.Count > 0; moves++)
        {
            if (ChooseSlot(deal, tray) is { } slot)
            {
                tray = CardOn(slot, deal);
                Clear(slot);
            }
            else if (stackSize > 0)
            {
                tray = deal[--stackSize];
            }
            else
            {
                return false;
            }
        }

        // While there are cards on the playfield, the last of them is open.
        return _open.Count == 0;
    }

    private static int CardOn(int slot, int[] deal) => deal[^(slot + 2)];

    private int? ChooseSlot(int[] deal, int tray)
    {
        _playable.Clear();
        foreach (var slot in _open)
        {
            if (TripeaksDeckUtils.AreMatching(CardOn(slot, deal), tray))
            {
                _playable.Add(slot);
            }
        }

        return _playable.Count > 0 ? _playable[_random.Next(_playable.Count)] : null;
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
}
