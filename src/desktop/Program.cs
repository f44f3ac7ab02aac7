using Tavrin.Solitaire.Desktop;
using Tavrin.Solitaire.Desktop.Launch;

return CommandLine.Run(args, options => Launcher.Run(options, DesktopGame.Start));
