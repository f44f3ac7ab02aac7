using Tavrin.Engine.Assets;
using Tavrin.Engine.Sound;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Audio;

public sealed partial class AudioController
{
    private readonly List<AssetReference<AudioClip>> _seasonalMusic = [];
    private Dictionary<AudioIndex, AudioItem>? _music;

    internal Voice MusicVoice => field ??= Mixer.Music.CreateVoice();

    /// <param name="restart">Without it, a music that is already on only takes the new volume.</param>
    public void PlayMusic(AudioIndex id, bool loop = true, bool restart = false, float volume = 1)
    {
        if (!IsMusicEnabled || _music is null)
        {
            EngineLog.Info("Music is Disabled");
            return;
        }

        if (_music.GetValueOrDefault(id) is not { Clip: { } clip } item)
        {
            EngineLog.Warning($"Music clip witd ID == [{id}] not found; Music wasn't started");
            return;
        }

        if (restart || MusicVoice.Clip?.Name != clip.Name)
        {
            // A loop begins in mid-sound: coming up from silence, it does so without a click.
            (MusicVoice.Loop, MusicVoice.Volume) = (loop, 0);
            MusicVoice.Play(clip);
        }

        MusicVoice.Volume = Math.Clamp(volume, 0, 1) * item.Volume;
    }

    /// <summary>Starts the background music, unless it is on already.</summary>
    public void SwitchMusic() => PlayMusic(AudioIndex.music_background);

    public void StopMusic() => MusicVoice.Stop();

    public void MuteMusicAudioSource(bool isMuted) => MusicVoice.Mute = isMuted;

    /// <summary>Loads a clip in place of the music of this index. Null for an unknown asset, and when cancelled.</summary>
    public async Task<AudioClip?> LoadMusicFromAssetAsync(
        AssetReference<AudioClip>? reference, AudioIndex index, CancellationToken cancellationToken)
    {
        if (reference is not { IsKeyValid: true })
        {
            return null;
        }

        var load = reference.Load().Task;
        await Task.WhenAny(load);
        if (cancellationToken.IsCancellationRequested)
        {
            reference.Release();
            return null;
        }

        var clip = await load;
        if (_music?.GetValueOrDefault(index) is { } item)
        {
            _music[index] = item with { Clip = clip };
        }

        _seasonalMusic.Add(reference);
        return clip;
    }

    public void ReleaseSeasonalMusic()
    {
        _seasonalMusic.ForEach(reference => reference.Release());
        _seasonalMusic.Clear();
    }

    private void InstallMusic(AudioItemCollectionTable table)
    {
        _music = table.ToLookup();
        SwitchMusic();
    }
}
