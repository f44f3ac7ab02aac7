namespace Tavrin.Solitaire.UI.Effects;

/// <summary>Marks an object that keeps its colours below a <see cref="GrayscaleHerarchy"/>. Its children do not.</summary>
public sealed class IgnoreNoInternetGrayscale : Component;
