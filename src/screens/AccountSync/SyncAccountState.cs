using System.Globalization;
using Microsoft.Extensions.DependencyInjection;
using Tavrin.Contracts.Analytics;
using Tavrin.Contracts.Cloud;
using Tavrin.Framework.Localization;
using Tavrin.Framework.Tracking;
using Tavrin.Platform;
using Tavrin.Players.Profile;
using Tavrin.Players.Save;
using Tavrin.Solitaire.UI.Flow;
using Tavrin.Solitaire.UI.Popups;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.AccountSync;

/// <summary>The device and the cloud hold different progress, and the player says which of them goes on.</summary>
public sealed class SyncAccountState(IInitializeContext context, SyncAccountState.Args args)
    : PopupViewState<SyncAccountsPopup>(context, args.Funnel)
{
    /// <summary>Starts the game over on the cloud save. One that cannot be taken changes nothing, and the
    /// player is told.</summary>
    public static ICommand CreateUseRemote(Args args, IServiceProvider services)
    {
        EngineLog.Info("[Sync] CreateUseRemote");
        var saves = services.GetRequiredService<SaveManager>();

        // The cloud save may be sound and only the disk at fault: then the next win must not write over it.
        saves.CanPushToFirebase = saves.SaveDataBlob(args.RemoteData);
        if (!saves.CanPushToFirebase)
        {
            return MessagePopupState.Create(
                "sync_failed", "sync.failed.title".Localized(), "sync.failed.message".Localized(), "common.ok".Localized(),
                args.Funnel);
        }

        saves.LoadAll();
        var game = services.GetRequiredService<IGameReloader>();
        game.ReinitObjects();
        game.ReloadMeadowry();
        return FinalExitState.Create();
    }

    public override async Task<ICommand> Execute(IStateContext context, CancellationToken cancellationToken)
    {
        using var confirmation = View.SubscribeOnConfirm(OnConfirmClick);
        return await base.Execute(context, cancellationToken);
    }

    protected override void OnViewInitialize(SyncAccountsPopup view) =>
        view.Initialize(Context.Logger, args.DeviceLevel, args.CloudLevel, GetCloudName());

    private static ICommand? CreateKeepLocal(Args args, IServiceProvider services)
    {
        var saves = services.GetRequiredService<SaveManager>();
        saves.CanPushToFirebase = true;
        saves.SaveAndPushToFirebase();
        return null;
    }

    private string GetCloudName() => Context.GetRequiredService<IFirebaseApi>() switch
    {
        { IsFacebookUser: true } => "sync.popup.facebook".Localized("On Facebook"),
        { IsAppleUser: true } => "sync.popup.apple_id".Localized("Apple ID"),
        _ => "sync.popup.remote".Localized("Saved"),
    };

    /// <summary>The way on for the player's choice: keep the device's progress, or start over on the cloud's.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The choice is neither.</exception>
    internal static Func<Args, IServiceProvider, ICommand?> WayFor(SyncAccountChoice choice) => choice switch
    {
        SyncAccountChoice.Device => CreateKeepLocal,
        SyncAccountChoice.Cloud => CreateUseRemote,
        _ => throw new ArgumentOutOfRangeException(nameof(choice), choice, "Neither the device nor the cloud."),
    };

    private void OnConfirmClick(SyncAccountChoice choice)
    {
        // An unknown choice fails before anything is reported or changed.
        var way = WayFor(choice);
        Analytics.GetEventBuilder("user_conflict")
            .AddParameter("level", args.DeviceLevel.ToString(CultureInfo.InvariantCulture))
            .AddParameter("device_level", args.DeviceLevel)
            .AddParameter("cloud_level", args.CloudLevel)
            .AddParameter("compare_result", $"{args.CompareResult}")
            .AddParameter("choice", choice == SyncAccountChoice.Cloud ? "cloud" : "device")
            .Send();
        CompletionSource.TrySetResult(Commands.GoTo(way, args));
    }

    /// <param name="RemoteData">The cloud save as the cloud record holds it.</param>
    public readonly record struct Args(
        Funnel Funnel, int DeviceLevel, int CloudLevel, string? RemoteData, PlayerCompareResult CompareResult);
}
