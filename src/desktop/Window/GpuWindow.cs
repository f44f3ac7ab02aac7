using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using Tavrin.Engine.Rendering;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Desktop.Window;

/// <summary>
/// Paints through OpenGL. Swapping buffers loses their pixels, so the picture is kept in a texture of its own, where only what
/// changed is painted again, and the texture is copied whole into each new buffer: the GPU does the copying.
/// </summary>
internal sealed unsafe class GpuWindow : NativeWindow
{
    private const int StencilBits = 8;
    private const uint GlRenderer = 0x1F01, GlRgba8 = 0x8058;

    private readonly SDL_GLContextState* _gl;
    private readonly GRContext? _skia;
    private GRBackendRenderTarget? _target;
    private SKSurface? _surface;
    private SKSurface? _picture;
    private SKSizeI _pictureSize;

    private GpuWindow(SDL_Window* handle)
        : base(handle)
    {
        _gl = SDL_GL_CreateContext(handle);
        if (_gl is not null)
        {
            var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
            DeviceName = Marshal.PtrToStringUTF8(getString(GlRenderer)) ?? DeviceName;
            using var functions = GRGlInterface.Create(FindFunction);
            _skia = functions is null ? null : GRContext.CreateGl(functions);
            SDL_GL_SetSwapInterval(1);
        }
    }

    public override string DeviceName { get; } = "Unknown";

    public override string DeviceType => "OpenGL";

    private bool IsEmulated =>
        DeviceName.Contains("llvmpipe") || DeviceName.Contains("softpipe") || DeviceName.Contains("Basic Render");

    /// <param name="acceptEmulation">Whether a driver that draws with the processor will do. Skia's own way is faster.</param>
    public static GpuWindow? TryOpen(string title, (int Width, int Height) size, bool acceptEmulation)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        var handle = Create(title, size, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        var window = handle is null ? null : new GpuWindow(handle);
        if (window?.Surface() is null)
        {
            EngineLog.Warning($"Drawing without the GPU, which could not be started. {SDL_GetError()}");
        }
        else if (acceptEmulation || !window.IsEmulated)
        {
            return window;
        }

        window?.Dispose();
        return null;
    }

    public override void Dispose()
    {
        _picture?.Dispose();
        _surface?.Dispose();
        _target?.Dispose();
        _skia?.AbandonContext(releaseResources: true);
        _skia?.Dispose();
        SDL_GL_DestroyContext(_gl);
        base.Dispose();
    }

    protected override void Present(Renderer renderer, SKRectI area)
    {
        if (Surface() is not { } surface)
        {
            return;
        }

        var isNew = _picture is null || _pictureSize != PixelSize;
        if (KeptPicture() is { } picture)
        {
            renderer.Paint(picture.Canvas, isNew ? renderer.WholeWindow : area);
            picture.Draw(surface.Canvas, 0, 0, null);
        }
        else
        {
            renderer.Paint(surface.Canvas, renderer.WholeWindow);
        }

        _skia!.Flush();
        SDL_GL_SwapWindow(Handle);
    }

    /// <summary>The kept picture, at the window's size; null where the GPU has no room for it.</summary>
    private SKSurface? KeptPicture()
    {
        var size = PixelSize;
        if (_picture is null || _pictureSize != size)
        {
            _picture?.Dispose();
            _pictureSize = size;
            _picture = SKSurface.Create(
                _skia, budgeted: true, new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        }

        return _picture;
    }

    /// <summary>GLX answers for any name, and Skia would call the EGL functions that it believes to have found.</summary>
    private static nint FindFunction(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name);

    private SKSurface? Surface()
    {
        var size = PixelSize;
        if (_skia is not null && _target?.Size != size)
        {
            _surface?.Dispose();
            _target?.Dispose();
            _target = new GRBackendRenderTarget(size.Width, size.Height, 0, StencilBits, new GRGlFramebufferInfo(0, GlRgba8));
            _surface = SKSurface.Create(_skia, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
        }

        return _surface;
    }
}
