using System.Numerics;

namespace Tavrin.Engine.Animation;

/// <summary>A Catmull-Rom curve through points, travelled at an even speed.</summary>
internal sealed class Spline
{
    private const int SamplesPerSegment = 10;

    private readonly Vector2[] _points;
    private readonly float[] _distances;

    public Spline(Vector2[] points)
    {
        // A path may name its own start, which would be a segment without length.
        _points = [.. points.Where((point, index) => index == 0 || point != points[index - 1])];
        _distances = new float[(_points.Length - 1) * SamplesPerSegment + 1];
        for (var index = 1; index < _distances.Length; index++)
        {
            _distances[index] = _distances[index - 1] + Vector2.Distance(Sample(index - 1), Sample(index));
        }
    }

    /// <summary>The point at this share of the curve's length.</summary>
    public Vector2 At(float share)
    {
        var distance = Math.Max(0, share) * _distances[^1];
        if (distance >= _distances[^1])
        {
            return _points[^1];
        }

        var index = Array.BinarySearch(_distances, distance);
        return index >= 0
            ? Sample(index)
            : Sample(~index - (_distances[~index] - distance) / (_distances[~index] - _distances[~index - 1]));
    }

    private Vector2 Sample(float sample)
    {
        var segment = (int)(sample / SamplesPerSegment);
        var t = sample / SamplesPerSegment - segment;
        var (a, b, c, d) = (Point(segment - 1), Point(segment), Point(segment + 1), Point(segment + 2));
        return b + t / 2 * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    private Vector2 Point(int index) => _points[Math.Clamp(index, 0, _points.Length - 1)];
}
