using System.Collections.Concurrent;
using Tavrin.Engine.Hosting;
using Tavrin.Platform;

namespace Tavrin.Framework.Tests.Scene;

/// <summary>Runs a stage and records the engine's log. That log is process-wide, so these tests run alone.</summary>
[Collection(nameof(SceneTest))]
public abstract class SceneTest : IEngineLogHandler, IDisposable
{
    private readonly IEngineLogHandler _outerHandler = EngineLog.Handler;
    private HeadlessHost? _host;

    protected SceneTest() => EngineLog.Handler = this;

    /// <summary>Made at its first use, inside the test, so that the stage's context is the current one.</summary>
    protected HeadlessHost Host => _host ??= new HeadlessHost();

    protected ConcurrentQueue<string> Logged { get; } = [];

    public virtual void Dispose()
    {
        _host?.Dispose();
        EngineLog.Handler = _outerHandler;
    }

    void IEngineLogHandler.Log(EngineLogLevel level, string message) => Logged.Enqueue(message);

    void IEngineLogHandler.LogException(Exception exception) => Logged.Enqueue(exception.Message);
}

[CollectionDefinition(nameof(SceneTest), DisableParallelization = true)]
public sealed class SceneTestCollection;
