namespace Tavrin.Platform;

/// <summary>The screen on which the consent SDK asks the player. Main thread only.</summary>
public interface IConsentForm
{
    /// <summary>Completes when the form has closed.</summary>
    Task<ConsentChoice> AskAsync();
}

/// <summary>What the player allows.</summary>
/// <param name="Storage">Keeping and reading identifiers on the device.</param>
/// <param name="Measurement">Choosing ads without a profile, and measuring them and the game.</param>
/// <param name="Personalization">Building a profile and choosing ads by it.</param>
public readonly record struct ConsentChoice(bool Storage, bool Measurement, bool Personalization)
{
    public static ConsentChoice Everything => new(true, true, true);

    public static ConsentChoice Nothing => default;
}
