/*
 * Turns a waiting cloud sign-in into a command for the machine. Update pops the sign-in, compares
 * its save with the player and pushes either a direct switch to the cloud save or the popup that
 * asks. It runs on construction, on Execute and on each change in between; popping empties the
 * slot, so repeated calls don't handle one sign-in twice.
 */
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Framework.Tracking;
using Tavrin.Players.Profile;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.AccountSync;

/// <summary>Runs beside a machine, and interrupts it when a sign-in has found other progress in the cloud.</summary>
public sealed class SyncAccountStateDecorator : StateWithCompletionSource
{
    private readonly IStateMachine _machine;
    private readonly SyncAccountEventHandler _signIns;
    private readonly Player2 _player;

    public SyncAccountStateDecorator(IInitializeContext context, IStateMachine machine)
    {
        _machine = machine;
        _signIns = context.GetRequiredService<SyncAccountEventHandler>();
        _player = context.GetRequiredService<Player2>();
        Update();
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        // Subscribed before the check below, so that no sign-in falls between the two; the
        // subscription ends with Execute.
        using var listening = _signIns.Subscribe(Update);

        // A sign-in may have completed while the machine's view was loading.
        Update();
        return await base.Execute(context, cancellationToken);
    }

    private void Update()
    {
        if (_signIns.PopOutSignInArgs() is not { } signIn)
        {
            return;
        }

        var funnel = new Funnel { Type = signIn.ProviderId, Source = "sync_state", Trigger = "login" };
        var args = new SyncAccountState.Args(
            funnel, _player.Level, signIn.Save.level, signIn.Save.data, signIn.CompareWith(_player));
        // With any other result nothing is pushed, and the sign-in, already popped, is dropped.
        if (args.CompareResult.IsUseRemote())
        {
            _machine.PushForce(Commands.GoTo(SyncAccountState.CreateUseRemote, args));
        }
        else if (args.CompareResult.IsNeedUserDecision())
        {
            _machine.PushForce(Commands.GoTo<SyncAccountState, SyncAccountState.Args>(args));
        }
    }
}
