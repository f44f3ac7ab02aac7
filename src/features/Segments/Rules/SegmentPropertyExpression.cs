namespace Tavrin.Features.Segments.Rules;

/// <summary>One test of the player at a UTC time. It runs on any thread.</summary>
public delegate bool SegmentPropertyExpression(DateTime now);

/// <summary>Makes a property's test from its arguments; null when they do not fit.</summary>
public delegate SegmentPropertyExpression? SegmentPropertyFactoryDelegate(string arguments);
