using Microsoft.Extensions.Logging;
using Tavrin.Framework.Common;

namespace Tavrin.States;

/// <summary>What a state is built with: the app's services and a place for everything it has to release.</summary>
public interface IInitializeContext : IServiceProvider
{
    /// <summary>Released, last first, when the state has stopped. What is added after that is released at once.</summary>
    IDisposableRegistry Resources { get; }

    /// <summary>Its category is <see cref="Name"/>.</summary>
    ILogger Logger { get; }

    string Name { get; }
}
