using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Screens.LevelStart;
using Tavrin.States;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>Offers a new deal or the same one in a variant that has no options to choose.</summary>
internal sealed class LevelStartPopupState(IInitializeContext context, LevelStartPopupState.Args args)
    : BaseLevelStartPopupState<LevelStartPopupView>(context, args.Funnel)
{
    public readonly record struct Args(Funnel Funnel);
}
