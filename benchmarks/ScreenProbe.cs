using System.Runtime.InteropServices;

namespace Tavrin.Benchmarks;

/// <summary>Reads single pixels of the X display from outside the program that paints them.</summary>
internal sealed partial class ScreenProbe : IDisposable
{
    private const int ZPixmap = 2;
    private const int DataOffset = 16;

    private readonly nint _display;
    private readonly nint _root;

    public ScreenProbe()
    {
        _display = XOpenDisplay(null);
        if (_display == 0)
        {
            throw new InvalidOperationException("There is no X display to measure on; run under xvfb-run.");
        }

        _root = XDefaultRootWindow(_display);
        var (width, height) = (XDisplayWidth(_display, 0), XDisplayHeight(_display, 0));
        Size = (width, height);
    }

    public (int Width, int Height) Size { get; }

    /// <summary>Whether anything has been painted at the point; the display starts out black.</summary>
    public bool IsPainted(int x, int y) => Colour(x, y) != 0;

    /// <summary>Whether the point shows this colour, give or take the tolerance in each channel.</summary>
    public bool Shows(int x, int y, int rgb, int tolerance)
    {
        var pixel = Colour(x, y);
        return new[] { 16, 8, 0 }.All(shift => Math.Abs(((pixel >> shift) & 0xFF) - ((rgb >> shift) & 0xFF)) <= tolerance);
    }

    /// <summary>The point's colour as 0xRRGGBB; black where it cannot be read.</summary>
    private int Colour(int x, int y)
    {
        var image = XGetImage(_display, _root, x, y, 1, 1, ulong.MaxValue, ZPixmap);
        if (image == 0)
        {
            return 0;
        }

        var data = Marshal.ReadIntPtr(image, DataOffset);
        var pixel = Marshal.ReadInt32(data) & 0xFFFFFF;
        XFree(data);
        XFree(image);
        return pixel;
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial nint XGetImage(
        nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);
}
