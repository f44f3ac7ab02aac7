using System.Diagnostics.CodeAnalysis;

namespace Tavrin.Contracts.Cloud;

/// <summary>The cloud copy of a save. The fields are its JSON members, in order.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "The members are named as the cloud stores them.")]
public sealed class DatabaseUserDataDto
{
    /// <summary>The time of the save in ticks; 0 during the player's first run.</summary>
    public long ts;

    /// <summary>The app's version.</summary>
    public string v = "";

    /// <summary>The app's version code without the patch.</summary>
    public int vf;

    public int level;

    /// <summary>The bytes of the save file in Base64.</summary>
    public string data = "";

    public string original_uid = "";
    public bool was_fb_connected;
    public bool is_user_migrated;
    public int avatar;
}
