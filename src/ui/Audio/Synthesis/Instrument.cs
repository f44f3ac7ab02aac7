namespace Tavrin.Solitaire.UI.Audio.Synthesis;

/// <summary>A timbre: sine waves that swell together and die away each at its own pace. Times are in seconds.</summary>
/// <param name="Release">How long a note takes to fall silent once it is let go.</param>
/// <param name="Overtones">Each as a multiple of the note's frequency, a level, and the time to lose two thirds of it.</param>
public sealed record Instrument(double Attack, double Release, params (double Ratio, double Level, double Decay)[] Overtones)
{
    public static Instrument Kalimba { get; } =
        new(0.003, 0.15, (1, 1, 0.16), (2, 0.22, 0.09), (3, 0.1, 0.05), (5.4, 0.06, 0.015));

    public static Instrument Bell { get; } = new(0.003, 0.4, (1, 1, 0.35), (2, 0.25, 0.2), (3, 0.07, 0.12), (4, 0.04, 0.06));

    public static Instrument Wood { get; } = new(0.0015, 0.03, (1, 1, 0.022), (2.76, 0.3, 0.009), (5.4, 0.1, 0.004));

    public static Instrument Marimba { get; } = new(0.005, 0.08, (1, 1, 0.08), (2, 0.35, 0.05), (4, 0.18, 0.02));

    public static Instrument Piano { get; } =
        new(0.009, 0.7, (1, 1, 1.3), (1.002, 0.25, 1.1), (2, 0.3, 0.7), (3, 0.1, 0.35), (4, 0.04, 0.18));

    public static Instrument Harp { get; } = new(0.007, 0.5, (1, 1, 0.7), (2, 0.35, 0.35), (3, 0.12, 0.18));

    public static Instrument Bass { get; } = new(0.02, 0.4, (1, 1, 1.4), (2, 0.45, 0.9), (3, 0.15, 0.5));

    /// <summary>Its slightly detuned pairs beat slowly against each other.</summary>
    public static Instrument Strings { get; } = new(0.8, 0.9, (0.999, 1, 9), (1.002, 0.6, 9), (2.001, 0.3, 6), (2.998, 0.1, 4));
}
