namespace Tavrin.Solitaire.UI.Audio.Synthesis;

/// <summary>A note of C major. There are no others, so whatever sounds together is in one key.</summary>
/// <param name="Degree">Steps up the scale from the lowest C.</param>
public readonly record struct Note(int Degree)
{
    private const string Letters = "CDEFGAB";
    private const int SemitonesToConcertA = 57;

    private static readonly int[] Semitones = [0, 2, 4, 5, 7, 9, 11];

    public double Hertz => 440 * Math.Pow(2, (Degree / 7 * 12 + Semitones[Degree % 7] - SemitonesToConcertA) / 12.0);

    /// <summary>A letter and an octave: "C4" is middle C.</summary>
    public static implicit operator Note(string name) => new(Letters.IndexOf(name[0]) + 7 * (name[1] - '0'));

    public static Note[] Many(string names) => [.. names.Split(' ').Select(name => (Note)name)];

    public Note Up(int steps) => new(Degree + steps);
}
