using Tavrin.Engine.Sound;
using Tavrin.Platform;

namespace Tavrin.Solitaire.UI.Audio;

public sealed partial class AudioController
{
    private const int MaxSounds = 10;
    private const int MaxSameSounds = 10;
    private const double MoveToAceResetTime = 1;

    private readonly List<Voice> _voices = [];
    private Dictionary<AudioIndex, AudioItem>? _sounds;
    private double _lastMoveToAceTime = double.NegativeInfinity;
    private AudioIndex _lastMoveToAce;

    /// <summary>Plays nothing while sound is off, and while too many sounds are playing.</summary>
    /// <param name="maxSoundsOverride">How many of this very sound may play at once; negative for the usual limit.</param>
    public void PlaySound(AudioIndex id, bool loop = false, float volume = 1, int maxSoundsOverride = -1, float pitch = 1)
    {
        if (!IsSoundEnabled || _sounds is null)
        {
            return;
        }

        if (_sounds.GetValueOrDefault(id) is not { Clip: { } clip } item)
        {
            EngineLog.Warning($"Sound clip with ID == [{id}] not found; Sound wasn't started");
            return;
        }

        var (same, playing) = GetSoundStats(clip.Name);
        if (playing < MaxSounds && same < (maxSoundsOverride >= 0 ? maxSoundsOverride : MaxSameSounds))
        {
            var voice = TakeVoice();
            (voice.Loop, voice.Volume, voice.Pitch) = (loop, Math.Clamp(volume, 0, 1) * item.Volume, pitch);
            voice.Play(clip);
        }
    }

    /// <summary>Cards that reach their goal in quick succession climb a scale, and stay on its top note.</summary>
    public void PlayMoveToAceSound()
    {
        var now = Stage.Time.Elapsed;
        _lastMoveToAce = now - _lastMoveToAceTime >= MoveToAceResetTime ? AudioIndex.MoveAce_1
            : _lastMoveToAce == AudioIndex.MoveAce_15 ? AudioIndex.MoveAce_15
            : _lastMoveToAce + 1;
        _lastMoveToAceTime = now;
        PlaySound(_lastMoveToAce);
    }

    void IClickSound.PlayClick() => PlaySound(AudioIndex.common_button);

    /// <summary>Stops one of the voices that play this sound.</summary>
    public void StopSound(AudioIndex id)
    {
        if (_sounds?.GetValueOrDefault(id)?.Clip is { } clip)
        {
            _voices.Find(voice => voice.IsPlaying && voice.Clip?.Name == clip.Name)?.Stop();
        }
    }

    public void StopAllSounds() => _voices.ForEach(voice => voice.Stop());

    /// <summary>How many voices play the clip of this name, and how many play at all.</summary>
    public (int Same, int Playing) GetSoundStats(string clipName) =>
        (_voices.Count(voice => voice.IsPlaying && voice.Clip?.Name == clipName), _voices.Count(voice => voice.IsPlaying));

    private Voice TakeVoice()
    {
        if (_voices.Find(voice => !voice.IsPlaying) is not { } free)
        {
            _voices.Add(free = Mixer.Sounds.CreateVoice());
        }

        return free;
    }
}
