/*
 * Wraps a case-insensitive set so that the owner hears only of calls that alter it. FromDto swaps
 * the whole content without raising a change.
 */
using Tavrin.Contracts.Players;

namespace Tavrin.Players.Profile;

/// <summary>A set of names that ignores case: the tutorials watched, or the story characters met.</summary>
public sealed class PlayerNames(Action onChanged) : PlayerStore<string>(onChanged), IPlayerStringStorage
{
    private readonly HashSet<string> _names = new(StringComparer.OrdinalIgnoreCase);

    public override int Count => _names.Count;

    public bool IsReadOnly => false;

    public bool Contains(string item) => _names.Contains(item);

    public void Add(string item)
    {
        // After "Intro", adding "intro" returns false from the set: the first spelling stays and
        // no change is raised.
        if (!string.IsNullOrEmpty(item) && _names.Add(item))
        {
            SetChanged();
        }
    }

    public bool Remove(string item)
    {
        if (!_names.Remove(item))
        {
            return false;
        }

        SetChanged();
        return true;
    }

    public void Clear()
    {
        // Clearing an empty set must not mark the profile as changed.
        if (Count > 0)
        {
            _names.Clear();
            SetChanged();
        }
    }

    public void CopyTo(string[] array, int arrayIndex) => _names.CopyTo(array, arrayIndex);

    public override IEnumerator<string> GetEnumerator() => _names.GetEnumerator();

    internal void FromDto(IEnumerable<string> names)
    {
        _names.Clear();
        // Empty names are dropped, and names differing only in case merge into the first.
        _names.UnionWith(names.Where(name => name != ""));
    }
}
