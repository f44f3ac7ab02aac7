using Tavrin.Server;
using Tavrin.Solitaire.StandIns.Servers;
using IHttpClientFactory = Tavrin.Content.Http.IHttpClientFactory;

namespace Tavrin.Solitaire.Analytics.Tests;

/// <summary>Tests that talk to the stand-in servers over real sockets.</summary>
public abstract class LoopbackTest : IAsyncLifetime, IHttpClientFactory
{
    private LoopbackServer? _loopback;

    /// <summary>
    /// Folder and World are set by their initializers, which run before this body and so are ready
    /// here.
    /// </summary>
    protected LoopbackTest() => Server = new StandInServer(Folder["server"], Folder["packaged"], World.Clock);

    protected TempFolder Folder { get; } = new();

    protected FeatureWorld World { get; } = new();

    protected StandInServer Server { get; }

    protected string ServicesUrl => _loopback!.Address.ToString();

    public async Task InitializeAsync()
    {
        _loopback = await LoopbackServer.StartAsync(Server);
        World.Configuration.SetValue("services_url", ServicesUrl);
    }

    public async Task DisposeAsync()
    {
        await _loopback!.DisposeAsync();
        Folder.Dispose();
    }

    /// <summary>
    /// The proxy is switched off so that a proxy set on the machine cannot catch requests to the
    /// loopback address.
    /// </summary>
    public HttpClient CreateClient(string name) => new(new SocketsHttpHandler { UseProxy = false });

    /// <summary>Waits for background work, moving the game's clock on by <paramref name="step"/> between looks.</summary>
    protected async Task Until(Func<bool> condition, TimeSpan step = default)
    {
        // This limit runs in real time, not on the game's clock; when it is reached, Task.Delay
        // throws and the test fails instead of hanging.
        using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (!condition())
        {
            await Task.Delay(5, patience.Token);
            World.Clock.Advance(step);
        }
    }
}
