using Tavrin.Engine.Assets;
using Tavrin.Solitaire.UI.Audio.Synthesis;

namespace Tavrin.Solitaire.UI.Audio;

/// <summary>The game's two tables. They are synthesised on the thread pool when first loaded, once in a process.</summary>
public static class GameAudio
{
    private static readonly Lazy<AudioItemCollectionTable> Sounds = new(() => new([.. SoundEffects.Create()]));
    private static readonly Lazy<AudioItemCollectionTable> Music = new(() => new([EveningWaltz.Create()]));

    extension(AssetCatalog catalog)
    {
        public AssetReference<AudioItemCollectionTable> AddSoundTable() => catalog.AddSlow("SoundTable", () => Sounds.Value);

        public AssetReference<AudioItemCollectionTable> AddMusicTable() => catalog.AddSlow("MusicTable", () => Music.Value);
    }
}
