using Tavrin.Features.Triggers;

namespace Tavrin.Solitaire.Meta.Promotions;

public interface IPromoGlobalCooldownProvider
{
    /// <summary>Whether a promotion's trigger may fire now. One that is held back does not advance its filter.</summary>
    bool TryUpdate(string featureTag, string triggerId, IImpressionFilter filter);
}
