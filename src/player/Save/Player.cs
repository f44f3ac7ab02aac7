using Tavrin.Contracts.Players;
using Tavrin.Framework.Storage;
using Tavrin.Players.Profile;
using static Tavrin.Players.Profile.PlayerVariableNames;

namespace Tavrin.Players.Save;

/// <summary>Joins the live profile to the save file, and keeps the few facts that only the saved record has.</summary>
public sealed class Player(Player2 profile, SaveManager saveManager) : ISaveable
{
    internal const string Id = "player";

    public string SaveId => Id;

    public Player2 Player2 => profile;

    /// <summary>Replaced at every load.</summary>
    public PlayerInfo Info { get; private set; } = new();

    /// <summary>Set when there was no save. Loading one clears it, and so does winning or restarting a level.</summary>
    public bool FirstRun { get; set; }

    /// <summary>Setting it to 0 ends the streak, whose length is remembered.</summary>
    public int LevelsPassedInARow
    {
        get => Info.LevelsPassedInARow;
        set
        {
            if (value == 0)
            {
                Info.LastLevelsPassedInARow = Info.LevelsPassedInARow;
            }

            Info.LevelsPassedInARow = value;
        }
    }

    public bool IsStoryAvailable => profile.Language == "en";

    public bool ShouldSkipStory => profile.IsYes("skip_meadowry_dialogs") || !IsStoryAvailable;

    /// <summary>Loads the player and starts a session: at start-up, and again after another save was adopted.</summary>
    public void Initialize()
    {
        if (!LoadSave())
        {
            FirstRun = true;
            profile.Vars.SetValue(MainLevel, "0");
            profile.Vars.SetValue(DidBuy, "n");
            profile.Vars.SetValue("lindver", "5");
        }

        RememberSessionStart();
        if (string.IsNullOrEmpty(profile.Vars.GetString(DisplayName)))
        {
            profile.Vars.SetValue(DisplayName, Player2.DefaultName);
        }

        // Last of all: a profile that failed to load must never be written over the save.
        saveManager.Register(this);
    }

    /// <summary>Fills the profile from the save, or makes a new player. Answers whether there was a save.</summary>
    public bool LoadSave()
    {
        if (saveManager.LoadSave(SaveId) is not { } node)
        {
            Info = new PlayerInfo();
            profile.Initialize();
            return false;
        }

        (var record, Info) = PlayerRecord.Read(node, saveManager.LastSaveTs);
        profile.Initialize(record);
        FirstRun = false;
        if (saveManager.LastLoadHeldUnreadable)
        {
            // What stood in for the impossible or repeated values is written over them at once, so that they are reported only
            // once.
            profile.SetChanged();
        }

        return true;
    }

    public OrderedDictionary<string, object?> Save() => PlayerRecord.Write(profile, Info);

    /// <summary>Moves the player to the group A, B or C, in either case, and saves. Answers false for anything else.</summary>
    public bool SetDiffGroup(string? group)
    {
        group = group?.ToUpperInvariant();
        if (group is not ("A" or "B" or "C"))
        {
            return false;
        }

        profile.DiffGroup = group;
        saveManager.SaveLocal();
        saveManager.ResetTicks();
        return true;
    }

    /// <summary>Two slots hold the starts of the last two sessions; the older one is overwritten.</summary>
    private void RememberSessionStart()
    {
        var (first, second) = (profile.Vars.GetLong(Login1), profile.Vars.GetLong(Login2));
        var slot = first == 0 || (first < second && second > 0) ? Login1 : Login2;
        profile.Vars.SetLong(slot, profile.ThisRunTs.Ticks);
    }
}
