namespace Tavrin.Solitaire.UI.Audio.Synthesis;

/// <summary>Reverberation: four echoes of unrelated lengths that feed one another, and lose their treble on
/// every round.</summary>
/// <param name="reverberationTime">The seconds in which a sound falls by 60 decibels.</param>
internal sealed class Room(int sampleRate, double reverberationTime)
{
    private readonly Echo[] _echoes =
        [.. new[] { 0.0371, 0.0533, 0.0719, 0.0973 }.Select(delay => new Echo(delay, sampleRate, reverberationTime))];

    /// <summary>Takes the next sample of the direct sound and gives that of the room.</summary>
    public float Answer(float sample)
    {
        var heard = 0f;
        foreach (var echo in _echoes)
        {
            heard += echo.Listen() / 2;
        }

        // Each echo gets its own sound less half of all four: that scatters the energy and adds none.
        foreach (var echo in _echoes)
        {
            echo.Send(sample - heard);
        }

        return heard;
    }

    private sealed class Echo(double delay, int sampleRate, double reverberationTime)
    {
        private const double TrebleHertz = 3000;

        private readonly float[] _line = new float[(int)(delay * sampleRate)];
        private readonly float _kept = (float)Math.Pow(0.001, delay / reverberationTime);
        private readonly float _brightness = (float)(1 - Math.Exp(-Math.Tau * TrebleHertz / sampleRate));
        private float _arrived;
        private int _position;

        public float Listen() => _arrived += _brightness * (_kept * _line[_position] - _arrived);

        public void Send(float added)
        {
            _line[_position] = _arrived + added;
            _position = (_position + 1) % _line.Length;
        }
    }
}
