using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Platform;

namespace Tavrin.Solitaire.Accounts.Cloud;

/// <summary>What the cloud facade needs of the device and the running app.</summary>
public sealed record CloudServices(
    FirebaseInitializer Backend,
    ICrashReporter CrashReporter,
    IPreferences Preferences,
    DeviceInfo Device,
    INetworkStatus Network,
    IMessenger Messenger);
