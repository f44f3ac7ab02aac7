namespace Tavrin.Solitaire.UI.Audio.Synthesis;

/// <summary>The background music: a slow waltz for piano, harp, bass and strings, whose last bar leads into its first.</summary>
internal static class EveningWaltz
{
    /// <summary>Nothing in the music is high enough to need more, and it halves the memory.</summary>
    private const int SampleRate = 24000;
    private const double Eighth = 0.35;
    private const double BarLength = 6 * Eighth;
    private const float Peak = 0.14f;
    private const string Hold = "-";

    // A chord is its bass note and the three notes above it.
    private const string C = "C3 G3 C4 E4";
    private const string COverE = "E2 G3 C4 E4";
    private const string COverG = "G2 G3 C4 E4";
    private const string Dm7 = "D3 A3 C4 F4";
    private const string Em = "E2 G3 B3 E4";
    private const string EmOverG = "G2 G3 B3 E4";
    private const string F = "F2 A3 C4 F4";
    private const string G = "G2 G3 B3 D4";
    private const string GOverB = "B2 G3 B3 D4";
    private const string G7 = "G2 F3 B3 D4";
    private const string Am = "A2 A3 C4 E4";

    /// <summary>The harp's way up and down the chord after the bass has sounded.</summary>
    private static readonly int[] Arpeggio = [1, 2, 3, 2, 1];

    private static readonly Bar[] Introduction = [new(F), new(COverE), new(Dm7), new(G, "- - - - G4 -")];

    private static readonly Bar[] Question =
    [
        new(C, "E5 - - - D5 C5"), new(GOverB, "D5 - - - G4 -"), new(Am, "C5 - - - B4 A4"), new(EmOverG, "B4 - - - G4 -"),
        new(F, "A4 - C5 - F5 -"), new(COverE, "E5 - - D5 C5 -"), new(Dm7, "A4 - C5 - E5 -"), new(G, "D5 - - - - -"),
    ];

    private static readonly Bar[] Answer =
    [
        new(C, "E5 - - - F5 G5"), new(GOverB, "D5 - - - G4 -"), new(Am, "C5 - - - D5 E5"), new(EmOverG, "B4 - - - G4 -"),
        new(F, "A4 - C5 - F5 -"), new(COverG, "E5 - - - C5 -"), new(G7, "D5 - - A4 B4 -"), new(C, "C5 - - - - -"),
    ];

    private static readonly Bar[] Bridge =
    [
        new(F, "A5 - - - G5 F5"), new(G, "G5 - - - D5 -"), new(Em, "G5 - - - F5 E5"), new(Am, "E5 - - - C5 -"),
        new(Dm7, "F5 - - - E5 D5"), new(COverE, "E5 - G5 - C5 -"), new(F, "A4 - C5 - E5 -"), new(G, "D5 - - - - -"),
    ];

    public static AudioItem Create()
    {
        Bar[] bars = [.. Introduction, .. Question, .. Answer, .. Bridge, .. Answer];
        var track = new Track(bars.Length * BarLength, SampleRate, isLoop: true);
        var touch = new Random(1);
        foreach (var (index, bar) in bars.Index())
        {
            Accompany(track, Note.Many(bar.Chord), index * BarLength, touch);
            Sing(track, bar.Melody.Split(' '), index * BarLength, touch);
        }

        return new(AudioIndex.music_background, track.InRoom(0.3f, 2.2).ToClip(nameof(EveningWaltz)), Peak);
    }

    private static void Accompany(Track track, Note[] chord, double start, Random touch)
    {
        track.Play(Instrument.Bass, chord[0], start, level: 0.5, held: BarLength - Eighth / 2);
        foreach (var note in chord[1..])
        {
            track.Play(Instrument.Strings, note, start, level: 0.05, held: BarLength - Eighth);
        }

        foreach (var (index, tone) in Arpeggio.Index())
        {
            var offset = (index + 1) * Eighth;
            var level = index % 2 == 1 ? 0.3 : 0.22;
            PlayByHand(track, Instrument.Harp, chord[tone], start + offset, level, held: BarLength - offset, touch);
        }
    }

    private static void Sing(Track track, string[] eighths, double start, Random touch)
    {
        foreach (var (index, note) in eighths.Index().Where(eighth => eighth.Item != Hold))
        {
            var length = 1 + eighths.Skip(index + 1).TakeWhile(next => next == Hold).Count();
            var level = index == 0 ? 0.55 : 0.44;
            PlayByHand(track, Instrument.Piano, note, start + index * Eighth, level, held: (length - 0.5) * Eighth, touch);
        }
    }

    /// <summary>No player strikes twice alike: each note is a little late, and a little louder or softer.</summary>
    private static void PlayByHand(
        Track track, Instrument instrument, Note note, double at, double level, double held, Random touch) =>
        track.Play(instrument, note, at + 0.014 * touch.NextDouble(), level * (0.9 + 0.2 * touch.NextDouble()), held);

    /// <param name="Melody">Six eighths: a note, or a dash to let the last one ring.</param>
    private sealed record Bar(string Chord, string Melody = Hold);
}
