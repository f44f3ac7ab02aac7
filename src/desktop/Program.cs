using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.Desktop;
using Tavrin.Solitaire.Desktop.Launch;

// Before anything that reads text by the rules of a language, which would end the process where the library for them is
// missing.
if (SystemLibraries.Missing() is { } missing)
{
    SystemLibraries.Tell(missing);
    return 1;
}

// Before any library reads the session's environment, and before the game starts a thread.
SessionEnvironment.Settle();
StartupCollections.Hold();
return CommandLine.Run(args, options => Launcher.Run(options, DesktopGame.Start));
