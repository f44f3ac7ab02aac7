namespace Tavrin.Contracts.App;

/// <summary>What events tell about the game's present state. It may be read from any thread.</summary>
public interface IAnalyticsInfo
{
    string? CurrentTaskCategory { get; }

    bool StorySkip { get; }

    bool SoundEnabled { get; }

    bool MusicEnabled { get; }
}
