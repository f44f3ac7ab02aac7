namespace Tavrin.Platform;

/// <summary>Shows an address in the player's browser or mail program.</summary>
public interface IAddressOpener
{
    /// <summary>False when the address is refused or nothing could open it.</summary>
    bool Open(string address);
}
