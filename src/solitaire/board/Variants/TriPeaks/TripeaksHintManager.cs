using Tavrin.Solitaire.Rules.Variants.TriPeaks;

namespace Tavrin.Solitaire.Board.Variants.TriPeaks;

/// <summary>Every card goes to the tray: a tap plays it on the spot, and a hint only has to point at it.</summary>
internal sealed class TripeaksHintManager(BottomPanelView bottomPanel) : HintManager(bottomPanel)
{
    protected override void Play(HintElement hint, float time)
    {
        ((TripeaksSolitaireGame)Game).PlayCard(hint.HintCard);
        this.Audio.PlayMoveToAceSound();
    }

    protected override Tween Show(HintElement hint, float time) => hint.HintCard.GetView().Pulse(time);
}
