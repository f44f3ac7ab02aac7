using System.Security.Cryptography;

namespace Tavrin.Framework.Hashing;

/// <summary>
/// Secret bytes, from the kernel's own source where there is one. The runtime's generator loads the system's crypto library,
/// some megabytes that a game which never otherwise needs it would carry for the few secrets its first start makes.
/// </summary>
public static class KernelRandom
{
    private const string Source = "/dev/urandom";

    public static byte[] GetBytes(int count)
    {
        var bytes = new byte[count];
        if (!OperatingSystem.IsLinux() || !TryFill(bytes))
        {
            RandomNumberGenerator.Fill(bytes);
        }

        return bytes;
    }

    private static bool TryFill(byte[] bytes)
    {
        try
        {
            using var source = new FileStream(Source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            source.ReadExactly(bytes);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
