namespace Tavrin.Solitaire.Screens.HowToPlay;

/// <summary>One page of a variant's rules.</summary>
internal sealed record HowToPlayData(Sprite Preview, string TextKey);
