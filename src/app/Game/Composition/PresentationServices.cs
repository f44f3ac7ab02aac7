using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tavrin.Content.Assets;
using Tavrin.Content.Views;
using Tavrin.Engine.Assets;
using Tavrin.Framework.Configuration;
using Tavrin.Framework.Haptics;
using Tavrin.Framework.Hosting;
using Tavrin.Platform;
using Tavrin.Solitaire.App.Flow;
using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.Screens;
using Tavrin.Solitaire.UI;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Solitaire.UI.Languages;

namespace Tavrin.Solitaire.App.Game.Composition;

/// <summary>What the player sees, hears and feels.</summary>
internal static class PresentationServices
{
    extension(IServiceCollection services)
    {
        /// <summary>No extra font ships with the game: what its typeface lacks is taken from the machine's fonts.</summary>
        public void AddFontManager() => services.AddSingleton<IFontManager>(new FontManager([], langNameFont: null));

        public void AddViews()
        {
            var catalog = CreateCatalog();

            // Everything in the catalog ships with the game, so its work never waits behind network requests in the
            // shared queues: a stalled server would otherwise hold back the features' start and the screens.
            services.AddSingleton(catalog)
                .AddSingleton<IAssetProvider>(provider => new CatalogAssetProvider(catalog, provider.Get<IMainThread>()))
                .AddSingleton<IViewAssetLoader>(provider =>
                    new ViewAssetLoader(provider.Get<IAssetProvider>(), provider.Get<ILoggerFactory>()));
        }

        public void AddAudioController(AM app) => services
            .AddSingleton(provider => app.SceneObject.Add(CreateAudioController(provider.Get<AssetCatalog>(), app.Core)))
            .AddSingleton<IClickSound>(provider => provider.Get<AudioController>())
            .AddHostInitializer(provider => provider.Get<AudioController>().Init());

        public void AddHaptic() =>
            services.AddSingleton<IHapticService>(provider => new HapticService(provider.Get<ISettings>(), new NullVibrator()));
    }

    /// <summary>The template of every view of the game, under its key.</summary>
    internal static AssetCatalog CreateCatalog()
    {
        var catalog = new AssetCatalog();
        catalog.AddUiViews();
        catalog.AddScreenViews();
        catalog.AddAppViews();
        return catalog;
    }

    private static AudioController CreateAudioController(AssetCatalog catalog, RootServices core) =>
        new(core.Platform.Preferences, catalog.AddSoundTable(), catalog.AddMusicTable(), core.Queues.LargeContent);
}
