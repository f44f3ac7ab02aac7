namespace Tavrin.Framework.Configuration;

public interface IConfigurationBuilder
{
    /// <summary>A later source overrides an earlier one.</summary>
    IList<IConfigurationSource> Sources { get; }
}
