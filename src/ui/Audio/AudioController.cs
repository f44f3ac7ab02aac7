using Tavrin.Engine.Assets;
using Tavrin.Engine.Sound;
using Tavrin.Framework.Queues;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Audio;

/// <summary>
/// The one place where the game makes sound, asked for by <see cref="AudioIndex"/>. It keeps the player's two switches.
/// Main thread only.
/// </summary>
/// <param name="loadQueue">Where the two tables wait their turn, so that making them delays no screen.</param>
public sealed partial class AudioController(
    IPreferences preferences,
    AssetReference<AudioItemCollectionTable> soundTable,
    AssetReference<AudioItemCollectionTable> musicTable,
    IAsyncActionQueue loadQueue) : Component, IClickSound
{
    private const string MusicEnabledKey = "isMusicEnabled";
    private const string SoundEnabledKey = "isSoundEnabled";
    private const int On = 0;
    private const int Off = -1;
    private const float MinVolume = MixerGroup.Silence;
    private const float MaxVolume = 0;

    public enum AudioMixerType
    {
        all,
        sound,
        music,
    }

    /// <summary>Tells whether sound is on whenever the switch is read or flipped. Ads follow it with their own sound.</summary>
    public event Action<bool>? SoundSwitched;

    public bool IsSoundEnabled { get; private set; } = true;

    public bool IsMusicEnabled { get; private set; } = true;

    private Mixer Mixer => Stage.Mixer;

    /// <summary>Once, at start. Sounds are silent until their table has arrived; the music starts when its own has.</summary>
    public void Init()
    {
        Load();
        ResetVolume();
        _ = LoadTable(soundTable, "Sound", table => _sounds = table.ToLookup());
        _ = LoadTable(musicTable, "Music", InstallMusic);
    }

    /// <summary>Reads the switches. The mixers follow at the next <see cref="ResetVolume"/>.</summary>
    public void Load()
    {
        IsMusicEnabled = preferences.GetInt(MusicEnabledKey, On) >= On;
        SwitchSound(preferences.GetInt(SoundEnabledKey, On) >= On);
    }

    public void Save()
    {
        preferences.SetInt(MusicEnabledKey, IsMusicEnabled ? On : Off);
        preferences.SetInt(SoundEnabledKey, IsSoundEnabled ? On : Off);
        preferences.Save();
    }

    /// <summary>Brings both mixers to the level of their switches, and saves those.</summary>
    public void ResetVolume()
    {
        SetVolume(IsMusicEnabled ? 1 : 0, AudioMixerType.music);
        SetVolume(IsSoundEnabled ? 1 : 0, AudioMixerType.sound);
        Save();
    }

    /// <param name="volume">From 0, silence, to 1, in even steps of decibels.</param>
    public void SetVolume(float volume, AudioMixerType type)
    {
        var level = float.Lerp(MinVolume, MaxVolume, Math.Clamp(volume, 0, 1));
        if (type != AudioMixerType.sound)
        {
            Mixer.Music.Volume = level;
        }

        if (type != AudioMixerType.music)
        {
            Mixer.Sounds.Volume = level;
        }
    }

    /// <summary>Starts nothing: follow it with <see cref="SwitchMusic"/>.</summary>
    public void EnableMusic()
    {
        IsMusicEnabled = true;
        ResetVolume();
    }

    public void DisableMusic()
    {
        IsMusicEnabled = false;
        ResetVolume();
        StopMusic();
    }

    public void EnableSound()
    {
        SwitchSound(true);
        ResetVolume();
    }

    public void DisableSound()
    {
        SwitchSound(false);
        ResetVolume();
        StopAllSounds();
    }

    /// <summary>Silences the game, as while an ad plays, without touching the switches.</summary>
    public void Mute() => SetVolume(0, AudioMixerType.all);

    public void Unmute() => ResetVolume();

    /// <summary>A routine that runs the action at the end of the frame.</summary>
    public static IEnumerable<Wait> DelayOneFrame(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }

    protected override void OnAppPause(bool isPaused) => Mixer.IsPaused = isPaused;

    private void SwitchSound(bool isOn)
    {
        IsSoundEnabled = isOn;
        SoundSwitched?.Invoke(isOn);
    }

    private async Task LoadTable(
        AssetReference<AudioItemCollectionTable> reference, string name, Action<AudioItemCollectionTable> install)
    {
        try
        {
            install(await reference.LoadAssetAsync(loadQueue, name, DestroyToken));
        }
        catch (OperationCanceledException)
        {
            // The game was closed first.
        }
        catch (Exception failure)
        {
            EngineLog.Exception(failure);
        }
    }
}
