/*
 * Simulates and paints a cloud of short-lived sprites. Play and the rate add to a debt of
 * particles, which OnLateFrame pays off by spawning before it moves, ages and removes particles
 * and asks for a repaint. Positions and velocities are kept in world space; PaintBounds and Draw
 * both map them through WorldToGraphic, so the two must stay in step.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Tavrin.Engine.Drawing;

/// <summary>
/// Throws small sprites from random points of its rectangle. They fly on the canvas, so a moving emitter leaves a trail,
/// and they fade out at the end of their life. Deactivating the emitter removes them.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private const float FadingShare = 0.4f;

    private readonly List<Particle> _particles = [];
    /// <summary>
    /// Made on the first Draw, one filter for each entry of Tints, and indexed by the same
    /// TintIndex.
    /// </summary>
    private TintFilter[]? _tints;
    /// <summary>
    /// Particles due but not yet thrown. The fraction carries over: a rate of 30 at 60 frames per
    /// second adds 0.5 a frame, so one is thrown every second frame.
    /// </summary>
    private float _owed;

    public required Sprite Sprite { get; init; }

    /// <summary>Each particle takes one of these tints.</summary>
    public IReadOnlyList<Color> Tints { get; init; } = [Color.White];

    /// <summary>Particles per second while <see cref="IsPlaying"/>.</summary>
    public float Rate { get; init; }

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; init; }

    public bool PlayOnActivate { get; init; } = true;

    public (float Min, float Max) Lifetime { get; init; } = (0.6f, 1);

    public (float Min, float Max) Speed { get; init; } = (100, 300);

    /// <summary>Degrees counter-clockwise from the right.</summary>
    public (float Min, float Max) Direction { get; init; } = (0, 360);

    /// <summary>Factors of the sprite's native size.</summary>
    public (float Min, float Max) Scale { get; init; } = (0.5f, 1);

    /// <summary>Degrees per second.</summary>
    public (float Min, float Max) Spin { get; init; } = (-180, 180);

    /// <summary>
    /// World units per second squared, whatever way the emitter is turned.
    /// </summary>
    public Vector2 Gravity { get; init; }

    /// <summary>The share of its speed that a particle loses per second.</summary>
    public float Drag { get; init; }

    public Random Random { get; init; } = Random.Shared;

    public bool IsPlaying { get; private set; }

    public int ParticleCount => _particles.Count;

    protected internal override SKRect PaintBounds
    {
        get
        {
            var bounds = SKRect.Empty;
            var toGraphic = WorldToGraphic;
            foreach (var particle in _particles)
            {
                var center = Vector2.Transform(particle.Position, toGraphic);
                // Half the scaled sprite's diagonal covers it at any angle: 30 by 40 at scale 1
                // reaches 25.
                var reach = Sprite.Size.Length() * particle.Scale / 2;
                var around = new SKRect(center.X - reach, center.Y - reach, center.X + reach, center.Y + reach);
                bounds = bounds.IsEmpty ? around : SKRect.Union(bounds, around);
            }

            return bounds;
        }
    }

    /// <summary>
    /// Undoes the object's world transform, then flips y and moves the rectangle's top left corner
    /// to the origin. In a rectangle from (-50, -20) to (50, 20), local (0, 0) becomes (50, 20). A
    /// transform that can't be inverted sends every point to the origin.
    /// </summary>
    private Matrix3x2 WorldToGraphic => Matrix3x2.Invert(SceneObject.LocalToWorld, out var toLocal)
        ? toLocal * new Matrix3x2(1, 0, 0, -1, -SceneObject.Rect.Min.X, SceneObject.Rect.Max.Y)
        : default;

    /// <summary>
    /// The burst is only owed here and is thrown in the next late frame, even if Stop comes first.
    /// Calling again adds another burst.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        _owed += BurstCount;
    }

    /// <summary>Throws no more; the particles in flight live on.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnActivate()
    {
        if (PlayOnActivate)
        {
            Play();
        }
    }

    protected override void OnDeactivate()
    {
        Stop();
        // Otherwise an unpaid burst or fraction would be thrown after the next activation.
        _owed = 0;
        _particles.Clear();
    }

    protected override void OnLateFrame()
    {
        var seconds = Stage.Time.DeltaTime;
        for (_owed += IsPlaying ? Rate * seconds : 0; _owed >= 1; _owed--)
        {
            _particles.Add(Spawn());
        }

        if (_particles.Count == 0 || seconds == 0)
        {
            return;
        }

        // Particles are structs, so they are changed by reference inside the list, which must not
        // grow or shrink during this loop.
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            // Exponential decay makes drag independent of the frame rate: a drag of 1 leaves about
            // 37% of the speed after a second.
            particle.Velocity = particle.Velocity * MathF.Exp(-Drag * seconds) + Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Age += seconds;
        }

        _particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
        // Also needed when the last particle has just gone, to erase it.
        Repaint();
    }

    protected internal override void Draw(in DrawContext context)
    {
        _tints ??= [.. Tints.Select(_ => new TintFilter(SKBlendMode.Modulate))];
        var toGraphic = WorldToGraphic;
        foreach (var particle in _particles)
        {
            var center = Vector2.Transform(particle.Position, toGraphic);
            var pose = SKMatrix.CreateRotationDegrees(particle.Angle + particle.Spin * particle.Age)
                .PostConcat(SKMatrix.CreateTranslation(center.X, center.Y));
            // The pose applies before the context's matrix: turn, move, then map to the canvas.
            // With IsScaling, RasterCache.Get accepts a nearby raster instead of one for each
            // random scale.
            var posed = context with { Matrix = context.Matrix.PreConcat(pose), IsScaling = true };
            var tint = Tints[particle.TintIndex] * Color;
            // Full until the last 40% of life, then falling evenly: at age 1.6 of 2, 0.2 / 0.4
            // gives half the opacity.
            var life = Math.Min(1, (1 - particle.Age / particle.Lifetime) / FadingShare);
            var half = Sprite.Size * particle.Scale / 2;
            context.Canvas.SetMatrix(posed.Matrix);
            Sprite.Draw(
                posed,
                new SKRect(-half.X, -half.Y, half.X, half.Y),
                _tints[particle.TintIndex].Paint(posed, tint.WithAlpha(tint.A * life)));
        }
    }

    private Particle Spawn()
    {
        // SinCosPi counts in half turns, so 90 degrees becomes 0.5 and points along positive y.
        var (sin, cos) = float.SinCosPi(Pick(Direction) / 180);
        var rect = SceneObject.Rect;
        return new Particle
        {
            Position = SceneObject.ToWorld(rect.Min + rect.Size * new Vector2(Random.NextSingle(), Random.NextSingle())),
            Velocity = new Vector2(cos, sin) * Pick(Speed),
            Lifetime = Pick(Lifetime),
            Scale = Pick(Scale),
            Angle = Pick((0, 360)),
            Spin = Pick(Spin),
            TintIndex = Random.Next(Tints.Count),
        };
    }

    /// <summary>
    /// Uniform from Min up to Max; equal ends give a constant.
    /// </summary>
    private float Pick((float Min, float Max) range) => float.Lerp(range.Min, range.Max, Random.NextSingle());

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Scale;
        public float Angle;
        public float Spin;
        public int TintIndex;
    }
}
