using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.App;
using Tavrin.Framework.Tracking;
using Tavrin.Solitaire.Analytics.Links;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Gifts;

/// <summary>Opens the gift of a link or a push message that arrives while the player is in the lobby or a level.</summary>
public sealed class DeeplinkGiftLobbyLevelIdleSubState(IInitializeContext context) : StateWithCompletionSource
{
    private readonly IDeeplinkApi _deeplinkApi = context.GetRequiredService<IDeeplinkApi>();

    public override async Task<ICommand> Execute(IStateContext stateContext, CancellationToken cancellationToken)
    {
        _deeplinkApi.DeeplinkReceived += OnDeeplinkReceived;
        _deeplinkApi.OnMessageReward += OnMessageReward;
        try
        {
            return await base.Execute(stateContext, cancellationToken);
        }
        finally
        {
            _deeplinkApi.OnMessageReward -= OnMessageReward;
            _deeplinkApi.DeeplinkReceived -= OnDeeplinkReceived;
        }
    }

    private void OnDeeplinkReceived(object? sender, DeeplinkReceivedEventArgs link)
    {
        if (DeeplinkGiftState.TokenOf(link) is { } token)
        {
            _deeplinkApi.Reset();
            Complete(token);
        }
    }

    private void OnMessageReward()
    {
        if (_deeplinkApi.TryPopMessageReward(out var token))
        {
            Complete(token);
        }
    }

    /// <summary>An empty token, or a game without gifts, leaves the player where they are.</summary>
    private void Complete(string token)
    {
        if (DeeplinkGiftState.FromDeeplink(token, new Funnel(), context) is { } command)
        {
            CompletionSource.TrySetResult(command);
        }
    }
}
