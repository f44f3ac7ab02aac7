using static Tavrin.Solitaire.UI.Audio.AudioIndex;
using static Tavrin.Solitaire.UI.Audio.Synthesis.Instrument;

namespace Tavrin.Solitaire.UI.Audio.Synthesis;

/// <summary>How each sound is made, and its peak level. Cards are paper, controls are wood, and good news rings.</summary>
internal static class SoundEffects
{
    public static IEnumerable<AudioItem> Create() => [.. Controls(), .. Cards(), .. Scale(), .. Rewards()];

    private static AudioItem[] Controls() =>
    [
        Sound(common_button, 0.24f, new Track(0.12).Play(Wood, "G5").Glide("C4", "G4", 0.06, level: 0.7)),
        Sound(ButtonClick, 0.22f, new Track(0.12).Play(Wood, "C6").Play(Wood, "C5", level: 0.6)),
        Sound(toggle, 0.2f, new Track(0.18).Play(Wood, "E5", level: 0.7).Play(Wood, "A5", at: 0.055)),

        // Also played an octave down, for closing.
        Sound(popup_opening, 0.24f, new Track(0.6)
            .Brush(600, 2200, 0.2, level: 0.7, peakAt: 0.5).Run(Kalimba, "G5 C6", every: 0.07, at: 0.05).InRoom(0.2f, 0.6)),
        Sound(whoosh_out, 0.25f, new Track(0.42).Brush(1900, 450, 0.42, peakAt: 0.3)),
    ];

    private static AudioItem[] Cards() =>
    [
        Sound(Move, 0.28f, new Track(0.16).Brush(2400, 1300, 0.09, peakAt: 0.35).Play(Wood, "G3", at: 0.04, level: 0.55)),

        // Quiet enough to be played three times at once, for a draw of three cards.
        Sound(MoveToWaste, 0.2f, new Track(0.14).Brush(1500, 3600, 0.06, peakAt: 0.5).Play(Wood, "C4", at: 0.04, level: 0.45)),
        Sound(MoveToPack, 0.2f, Riffle()),
        Sound(Error, 0.26f, new Track(0.42).Run(Marimba, "C4 A3", every: 0.11)),
        Sound(Hint, 0.22f, new Track(1.1).Run(Bell, "G5 D6", every: 0.11).InRoom(0.3f, 1)),
    ];

    /// <summary>Two octaves up from middle C. High notes sound louder than they are, so they are made softer.</summary>
    private static IEnumerable<AudioItem> Scale() => Enumerable.Range(0, MoveAce_15 - MoveAce_1 + 1).Select(step =>
        Sound(MoveAce_1 + step, 0.34f - 0.008f * step, new Track(0.6)
            .Brush(2400, 1500, 0.04, level: 0.25).Play(Kalimba, ((Note)"C4").Up(step)).InRoom(0.15f, 0.6)));

    private static AudioItem[] Rewards() =>
    [
        Sound(extra_word_found, 0.24f, new Track(0.9)
            .Glide("C4", "C5", 0.08, level: 0.9).Run(Bell, "E5 G5 C6", every: 0.055, at: 0.04, level: 0.6).InRoom(0.25f, 0.9)),
        Sound(fly_item, 0.18f, new Track(0.45)
            .Brush(600, 2800, 0.45, peakAt: 0.55).Glide("G4", "G5", 0.45, level: 0.15, peakAt: 0.55)),
        Sound(hit_item, 0.24f, new Track(0.5).Play(Wood, "C5").Run(Kalimba, "G5 C6", every: 0.035).InRoom(0.2f, 0.6)),
        Sound(fill_progress, 0.2f, new Track(0.75).Run(Marimba, "C5 D5 E5 G5 A5 C6", every: 0.065).InRoom(0.2f, 0.6)),
        Sound(wheel_pointer_sound, 0.16f, new Track(0.06).Play(Wood, "D6").Brush(3000, 2000, 0.015, level: 0.8)),
        Sound(wheel_switch, 0.22f, new Track(1.1)
            .Brush(700, 2600, 0.5, level: 0.6, peakAt: 0.5).Run(Kalimba, "G4 C5 A4 D5 C5 E5 G5", every: 0.075)
            .InRoom(0.25f, 0.9)),
        Sound(wheel_win, 0.36f, new Track(1.9)
            .Run(Kalimba, "G4 C5 E5", every: 0.09).Run(Bell, "C5 G5 C6 E6", every: 0.02, at: 0.3, level: 0.6).InRoom(0.3f, 1.4)),
        Sound(Win, 0.48f, Fanfare()),
    ];

    /// <summary>The waste runs through the thumb and is knocked square.</summary>
    private static Track Riffle()
    {
        var track = new Track(0.4);
        for (var card = 0; card < 7; card++)
        {
            track.Brush(2800 - 170 * card, 1500, 0.05, at: 0.036 * card, level: 0.6 + 0.06 * card);
        }

        return track.Play(Wood, "E3", at: 0.27, level: 0.6);
    }

    /// <summary>Climbs through the chords of C, F and G, and comes home in a shimmer.</summary>
    private static Track Fanfare() => new Track(3.2)
        .Run(Kalimba, "C5 E5 G5 C5 F5 A5 D5 G5 B5", every: 0.1)
        .Run(Marimba, "C4 F4 G4", every: 0.3, level: 0.8)
        .Run(Harp, "C3 G3 E4 C5", every: 0.02, at: 0.9, level: 0.45)
        .Run(Bell, "C6 E5 G5", every: 0.01, at: 0.9, level: 0.7)
        .Run(Bell, "E6 G6 C7 G6 C7", every: 0.11, at: 1.15, level: 0.2)
        .InRoom(0.3f, 1.8);

    private static AudioItem Sound(AudioIndex index, float peak, Track track) => new(index, track.ToClip(index.ToString()), peak);
}
