namespace Tavrin.Framework.Common;

/// <summary>Turns the path of a piece of content into the address it is fetched from.</summary>
public interface IUrlResolver
{
    string Resolve(string localPath);
}
