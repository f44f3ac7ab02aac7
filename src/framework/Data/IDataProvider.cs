namespace Tavrin.Framework.Data;

/// <summary>Gives the documents of the configuration archive.</summary>
public interface IDataProvider
{
    /// <summary>A fresh object on every call.</summary>
    /// <exception cref="FileNotFoundException">There is no document with this tag.</exception>
    Task<TData> GetDataAsync<TData>(string tag, CancellationToken cancellationToken = default);
}
