namespace Tavrin.Content.Remote;

public enum DataSourceTypes
{
    /// <summary>The archive that ships with the game.</summary>
    Default,

    /// <summary>Downloaded in an earlier run.</summary>
    Cache,

    /// <summary>Downloaded in this run.</summary>
    Remote,
}
