namespace Tavrin.Platform;

/// <summary>The device's vibration motor. Amplitudes run up to 255.</summary>
public interface IVibrator
{
    /// <summary>Leaves the strength of a pulse to the device.</summary>
    const int DefaultAmplitude = -1;

    void Vibrate(long milliseconds, int amplitude);

    /// <summary>Plays a pattern once. Without amplitudes its steps are pauses and pulses in turn.</summary>
    void Vibrate(long[] milliseconds, int[]? amplitudes);
}

/// <summary>The vibrator of a device that has none, such as a desktop.</summary>
public sealed class NullVibrator : IVibrator
{
    public void Vibrate(long milliseconds, int amplitude)
    {
    }

    public void Vibrate(long[] milliseconds, int[]? amplitudes)
    {
    }
}
