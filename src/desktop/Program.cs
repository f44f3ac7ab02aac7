using Tavrin.Solitaire.App.Root;
using Tavrin.Solitaire.Desktop;
using Tavrin.Solitaire.Desktop.Launch;

StartupCollections.Hold();
return CommandLine.Run(args, options => Launcher.Run(options, DesktopGame.Start));
