namespace Tavrin.Players.Save;

/// <summary>A part of the game that has a member of its own in the save file.</summary>
public interface ISaveable
{
    string SaveId { get; }

    /// <summary>The part's members in the order they are written: texts, numbers, flags, lists and further maps.</summary>
    OrderedDictionary<string, object?> Save();
}
