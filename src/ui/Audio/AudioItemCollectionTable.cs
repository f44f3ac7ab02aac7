using Tavrin.Engine.Sound;

namespace Tavrin.Solitaire.UI.Audio;

/// <param name="Volume">The row's own loudness factor.</param>
public sealed record AudioItem(AudioIndex AudioIndex, AudioClip? Clip, float Volume = 1);

/// <summary>The game's sounds, or its music. Of two rows with one index the first counts.</summary>
public sealed record AudioItemCollectionTable(IReadOnlyList<AudioItem> AudioItems)
{
    internal Dictionary<AudioIndex, AudioItem> ToLookup() =>
        AudioItems.DistinctBy(item => item.AudioIndex).ToDictionary(item => item.AudioIndex);
}
