namespace Tavrin.Solitaire.Rules.Variants.TriPeaks;

/// <summary>A TriPeaks deal.</summary>
/// <param name="Numbers">From the end: the first tray card, the slots in order, then the stack from its top.</param>
/// <param name="WinRatio">How many in a hundred random plays won it.</param>
public readonly record struct TriPeaksCards(int[] Numbers, int WinRatio);
