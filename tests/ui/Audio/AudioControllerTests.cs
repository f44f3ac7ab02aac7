/*
 * Drives an AudioController on a headless host, where time passes only as the test advances it,
 * and checks voices, volumes, stored settings and music position. Most tests get their controller
 * from Start, which has both tables loaded beforehand; the last one builds its own to see what
 * happens before they arrive. GetSoundStats gives the voices of one clip, then those of all clips.
 */
using Tavrin.Engine.Assets;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Sound;
using Tavrin.Framework.Queues;
using Tavrin.Platform;
using Tavrin.Solitaire.UI.Audio;
using Tavrin.Testing;

namespace Tavrin.Solitaire.UI.Tests.Audio;

public sealed class AudioControllerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so settings do not leak between tests, while two
    /// Start calls within one test share them.
    /// </summary>
    private readonly MemoryPreferences _preferences = new();

    [Fact]
    public void An_eleventh_voice_is_refused_and_so_is_a_sound_beyond_its_own_limit()
    {
        using var host = new HeadlessHost();
        var audio = Start(host);

        audio.PlaySound(AudioIndex.Hint, maxSoundsOverride: 1);
        audio.PlaySound(AudioIndex.Hint, maxSoundsOverride: 1);
        // One Hint is playing, as the second was refused, so nine of these twelve fill the ten
        // voices and three are refused.
        Array.ForEach(new int[12], _ => audio.PlaySound(AudioIndex.Move));
        Assert.Equal((1, 10), audio.GetSoundStats("Hint"));

        // Ends a single Move voice: the total goes from 10 to 9, and Win brings it back to 10. Had
        // all nine stopped, the total would be 2.
        audio.StopSound(AudioIndex.Move);
        audio.PlaySound(AudioIndex.Win);
        Assert.Equal((1, 10), audio.GetSoundStats("Win"));
    }

    [Fact]
    public void Switching_sound_off_silences_the_game_and_the_ads_and_is_remembered()
    {
        using var host = new HeadlessHost();
        var audio = Start(host);
        List<bool> heardByAds = [];
        audio.SoundSwitched += heardByAds.Add;
        audio.PlaySound(AudioIndex.Win, loop: true);

        audio.DisableSound();
        audio.PlaySound(AudioIndex.Win);
        audio.Mute();
        Assert.Equal(-80, host.Stage.Mixer.Music.Volume);
        audio.Unmute();

        // Neither the loop begun earlier nor the sound asked for while switched off is playing.
        Assert.Equal((0, 0), audio.GetSoundStats("Win"));
        // Unmute brings back the music only; the sounds stay at -80 because they are switched off.
        Assert.Equal((-80, 0), (host.Stage.Mixer.Sounds.Volume, host.Stage.Mixer.Music.Volume));
        // The default of 9 would show if the music key were absent, so the 0 is a stored value.
        Assert.Equal((-1, 0), (_preferences.GetInt("isSoundEnabled"), _preferences.GetInt("isMusicEnabled", 9)));
        Assert.Equal([false], heardByAds);
        Assert.False(Start(host).IsSoundEnabled);
    }

    [Fact]
    public void Quick_moves_climb_the_scale_to_its_top_and_a_pause_starts_it_again()
    {
        using var host = new HeadlessHost();
        var audio = Start(host);

        // Moves 1 to 15 climb a step each and move 16 stays on 15. The last pair goes back to step
        // 1, so the limit for a pause lies between 0.9 and 1.1 seconds.
        foreach (var (pause, step) in Enumerable.Range(1, 16).Select(move => (0.9, Math.Min(move, 15))).Append((1.1, 1)))
        {
            host.Advance(pause);
            audio.PlayMoveToAceSound();
            Assert.Equal((1, 1), audio.GetSoundStats($"MoveAce_{step}"));
        }
    }

    [Fact]
    public void The_music_keeps_its_place_across_screens_and_while_the_app_is_paused()
    {
        using var host = new HeadlessHost();
        var audio = Start(host);
        host.Advance(0.2);
        var place = audio.MusicVoice.Time;

        audio.SwitchMusic();
        host.Stage.SetPaused(true);
        host.Advance(0.1);
        // The place must be above zero, or music that restarted or never ran would pass the
        // comparison too.
        Assert.True(place > 0 && audio.MusicVoice.Time == place);

        audio.PlayMusic(AudioIndex.music_background, restart: true, volume: 0.5f);
        Assert.Equal((0, 0.5f), (audio.MusicVoice.Time, audio.MusicVoice.Volume));

        audio.DisableMusic();
        // Switching must not start music that is disabled.
        audio.SwitchMusic();
        Assert.False(audio.MusicVoice.IsPlaying);
    }

    [Fact]
    public void A_sound_asked_for_before_its_table_arrives_stays_silent_and_the_first_row_of_an_index_counts()
    {
        using var host = new HeadlessHost();
        using var log = new CapturedEngineLog();
        var table = new AudioItemCollectionTable(
            [
                new(AudioIndex.Win, Clip("Fanfare")),
                new(AudioIndex.Win, Clip("Other")),
                new(AudioIndex.music_background, Clip("Waltz")),
            ]);
        var catalog = new AssetCatalog();
        using var queue = new AsyncActionQueue();
        var audio = host.Root.Add(
            new AudioController(_preferences, catalog.Add("S", () => table), catalog.Add("M", () => table), queue));

        // The queue has not started, so the tables cannot have arrived yet.
        audio.Init();
        audio.PlaySound(AudioIndex.Win);
        Assert.Equal((0, 0), audio.GetSoundStats("Fanfare"));
        Assert.Empty(log.Errors.Concat(log.Notes));

        queue.Start();
        host.StepUntil(() => audio.MusicVoice.IsPlaying, "the music's table");
        audio.PlaySound(AudioIndex.Win);
        // A total of 1 shows that the early request was not played late and that the second Win
        // row is not used.
        Assert.Equal(((1, 1), "Waltz"), (audio.GetSoundStats("Fanfare"), audio.MusicVoice.Clip?.Name));
    }

    private static AudioClip Clip(string name) => new(name, new float[50], 100);

    private AudioController Start(HeadlessHost host)
    {
        // Each clip bears the name of its index, which is what the tests pass to GetSoundStats.
        var table = new AudioItemCollectionTable(
            [
                .. Enum.GetValues<AudioIndex>()
                    .Select(index => new AudioItem(index, new AudioClip($"{index}", new float[50], 100))),
            ]);
        var catalog = new AssetCatalog();
        // Disposed when this method returns, so the tables are loaded before the controller is
        // made.
        using var queue = new AsyncActionQueue();
        queue.Start();
        var (sounds, music) = (catalog.Add("Sounds", () => table), catalog.Add("Music", () => table));
        host.Await(Task.WhenAll(sounds.Load().Task, music.Load().Task));
        var audio = host.Root.Add(new AudioController(_preferences, sounds, music, queue));
        audio.Init();
        return audio;
    }
}
