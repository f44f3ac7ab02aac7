using Tavrin.Contracts.Skus;
using Tavrin.Framework.Common;
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.Board.Bridge;

/// <summary>The booster buttons of a board. The level flow hears their clicks and plays the boosters.</summary>
public interface IGameBoosterViewPlugin : IGameViewPlugin
{
    /// <summary>The action gets the booster that was clicked and the funnel of the click.</summary>
    DisposableAction SubscribeBoosterClick(Action<SkuId, Funnel> action);
}
