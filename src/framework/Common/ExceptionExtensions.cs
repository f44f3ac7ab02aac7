namespace Tavrin.Framework.Common;

public static class ExceptionExtensions
{
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int UnixNoSpace = 28;

    public static bool IsOutOfDiskSpace(this IOException e) =>
        e.HResult is WindowsDiskFull or WindowsHandleDiskFull or UnixNoSpace;
}
