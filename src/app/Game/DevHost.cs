/*
 * Serves the developer tools: it picks the Tripeaks main level that the current player is due to
 * play and returns its layout, and it reloads by calling ReinitObjects before ReloadMeadowry.
 */
using Tavrin.Contracts.Levels;
using Tavrin.Contracts.Players;
using Tavrin.Features.Levels;
using Tavrin.Solitaire.App.Game.Composition;
using Tavrin.Solitaire.DevTools;
using Tavrin.Solitaire.Rules.Core;

namespace Tavrin.Solitaire.App.Game;

internal sealed class DevHost(AM app) : IDevHost
{
    public async Task<ILayoutData> LoadCurrentLayoutAsync(CancellationToken cancellationToken) =>
        await app.Get<LevelBanksFeature>()
            .PickMainLevelAsync(
                SolitaireGameBuilder.GetLevelToPlay(SolitaireType.Tripeaks, app.Get<IPlayer>()), cancellationToken);

    public void Reload()
    {
        app.ReinitObjects();
        app.ReloadMeadowry();
    }
}
