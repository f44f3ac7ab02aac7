using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Tavrin.Engine.Input;
using Tavrin.Engine.Rendering;

namespace Tavrin.Engine.Hosting;

/// <summary>
/// Runs a stage without a window, on the calling thread and only when told to: for tests and for rendering screens to files.
/// Its input takes the same road as a player's.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Only ever reached by a run that is stuck.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Renderer _renderer;
    private SKBitmap _picture = new();

    public HeadlessHost(int pixelWidth = 720, int pixelHeight = 960)
    {
        Stage = new Stage(pixelWidth, pixelHeight);
        _renderer = new Renderer(Stage);
    }

    /// <summary>Raised before each frame with its length, so that other clocks can keep pace.</summary>
    public event Action<TimeSpan>? Stepping;

    public Stage Stage { get; }

    public SceneObject Root => Stage.Root;

    public TimeSpan FrameLength { get; set; } = TimeSpan.FromSeconds(1.0 / 60);

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Stepping?.Invoke(FrameLength);
            Stage.RunFrame(FrameLength);
        }
    }

    /// <summary>Steps through this much of the stage's time without waiting for it.</summary>
    public void Advance(double seconds) => Step((int)Math.Ceiling(seconds / FrameLength.TotalSeconds));

    /// <summary>
    /// Steps until the condition holds. After the first frames it pauses a moment between them, so that work on other
    /// threads is not outrun by the stage's clock.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what = "the condition")
    {
        const int UnpausedFrames = 60;
        var waited = Stopwatch.StartNew();
        for (var frame = 0; !condition(); frame++)
        {
            if (waited.Elapsed > Patience)
            {
                throw new TimeoutException($"Waited in vain for {what}.");
            }

            Thread.Sleep(frame < UnpausedFrames ? 0 : 1);
            Step();
        }
    }

    /// <summary>Steps until the task has ended, and throws what it threw.</summary>
    public void Await(Task task)
    {
        StepUntil(() => task.IsCompleted, "a task");
#pragma warning disable RS0030 // The task has ended: this only rethrows what it threw.
        task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    public T Await<T>(Task<T> task)
    {
        Await((Task)task);
        return task.Result;
    }

    /// <summary>The frontmost active object of this name.</summary>
    public SceneObject? Find(string name) =>
        Root.SelfAndDescendants().LastOrDefault(candidate => candidate.IsActiveInScene && candidate.Name == name);

    public void MovePointer(Vector2 canvasPoint)
    {
        Stage.Input.MovePointer(Stage.Viewport.ToPixels(canvasPoint));
        Step();
    }

    public void Click(string name) =>
        Click(Find(name) ?? throw new InvalidOperationException($"No active object is named {name}."));

    /// <summary>Clicks the middle of an object; whatever lies on top there gets the click.</summary>
    public void Click(SceneObject target) => Click(target.WorldBounds.Center);

    public void Click(Vector2 canvasPoint) => Drag(canvasPoint, canvasPoint, steps: 0);

    /// <summary>Presses, moves the pointer in one step per frame, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Stage.Input.MovePointer(Stage.Viewport.ToPixels(from));
        Stage.Input.PressPointer();
        Step();
        for (var step = 1; step <= steps; step++)
        {
            MovePointer(Vector2.Lerp(from, to, (float)step / steps));
        }

        Stage.Input.ReleasePointer();
        Step();
    }

    public void PressKey(Key key)
    {
        Stage.Input.PressKey(key);
        Step();
    }

    public void TypeText(string text)
    {
        Stage.Input.TypeText(text);
        Step();
    }

    /// <summary>Brings the picture up to date as a window would, by repainting what changed. The host keeps the bitmap.</summary>
    public SKBitmap Render()
    {
        var window = _renderer.WholeWindow;
        if (_picture.Info.Size != window.Size)
        {
            _picture.Dispose();
            _picture = new SKBitmap(window.Width, window.Height);
        }

        if (_renderer.FindDamage() is { IsEmpty: false } damage)
        {
            using var canvas = new SKCanvas(_picture);
            _renderer.Paint(canvas, damage);
        }

        return _picture;
    }

    public void SavePng(string path)
    {
        // What changed its size since the last picture is painted sharp only the second time.
        Render();
        using var png = Render().Encode(SKEncodedImageFormat.Png, 100);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, png.ToArray());
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _picture.Dispose();
        Stage.Dispose();
    }
}
