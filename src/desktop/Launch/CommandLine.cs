/*
 * Turns the command line into LaunchOptions and starts the game with them. Run parses the
 * arguments and invokes the command, whose action calls ReadOptions and then play. The Read
 * methods check one option each and throw a LaunchException for a value they refuse; Run catches
 * it, prints it to the error stream and returns 1.
 */
using System.CommandLine;
using System.Globalization;
using Tavrin.Solitaire.Desktop.Window;
using static Tavrin.Solitaire.Desktop.Window.WindowOptions;

namespace Tavrin.Solitaire.Desktop.Launch;

internal static class CommandLine
{
    private static readonly Option<string> DataDirectory = Text("--data-dir", "DIR", "Keep all of the game's files here");
    private static readonly Option<string> Config = Text("--config", "FILE", "Read addresses and settings from a JSON file");
    private static readonly Option<string> Link = Text("--link", "URL", "Open a gift or invite link");
    private static readonly Option<string> Size = Text("--size", "WxH", "The window's size, such as 720x960");
    private static readonly Option<string> Renderer = Text("--renderer", "auto|gpu|software", "How to draw");
    private static readonly Option<bool> Development = new("--dev") { Description = "Show the developer menu and log verbosely" };

    /// <summary>
    /// Runs the game as the arguments say and gives the exit code. What keeps it from running is told in one line.
    /// </summary>
    public static int Run(string[] arguments, Action<LaunchOptions> play)
    {
        var command = new RootCommand("Tavrin Solitaire: TriPeaks, Klondike, Spider, FreeCell and Pyramid.")
        {
            DataDirectory, Config, Link, Size, Renderer, Development,
        };
        // Runs only within Invoke, so the values are checked and the config file is opened after
        // the parse has passed without errors.
        command.SetAction(parsed => play(ReadOptions(parsed)));
        try
        {
            var parsed = command.Parse(arguments);
            // Only the first parse error is told. The library's own exception handler is off, so
            // that a LaunchException from the action reaches the catch below; an exception of
            // another type goes on to the caller.
            return parsed.Errors is [var error, ..]
                ? throw new LaunchException(error.Message)
                : parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (LaunchException exception)
        {
            // Line ends become spaces before Printable runs, which would otherwise show them as
            // \x0A; an escape character comes out as \x1B.
            Console.Error.WriteLine($"{command.Name}: {Printable(exception.Message.ReplaceLineEndings(" "))}");
            return 1;
        }
    }

    /// <summary>
    /// What a refusal quotes of the arguments could steer the terminal or break its line: control characters are shown
    /// escaped.
    /// </summary>
    internal static string Printable(string text) => string.Concat(text.Select(character => char.IsControl(character)
        ? $"\\x{(int)character:X2}"
        : $"{character}"));

    private static Option<string> Text(string name, string valueName, string description) =>
        new(name) { HelpName = valueName, Description = description };

    /// <summary>
    /// An option that was not given reads as null and is not checked: it leaves no folder, no
    /// settings, no link or no size.
    /// </summary>
    private static LaunchOptions ReadOptions(ParseResult parsed) => new(
        parsed.GetValue(DataDirectory) is { } folder ? ReadFolder(folder) : null,
        parsed.GetValue(Config) is { } path ? ConfigFile.Read(path) : [],
        parsed.GetValue(Link) is { } link ? ReadLink(link) : null,
        new WindowOptions(parsed.GetValue(Size) is { } size ? ReadSize(size) : null, ReadRenderer(parsed.GetValue(Renderer))),
        parsed.GetValue(Development));

    /// <summary>
    /// A name with bytes that are no UTF-8 reaches the game with each such byte replaced: the game would make a folder of
    /// another name than the one given.
    /// </summary>
    private static string ReadFolder(string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new LaunchException($"--data-dir takes a folder, not '{Printable(text)}'.")
        : text.Contains('\uFFFD', StringComparison.Ordinal)
            ? throw new LaunchException($"--data-dir takes a folder whose name is UTF-8 text, not '{Printable(text)}'.")
            : text;

    /// <summary>
    /// A plain path such as /tmp/gift parses as an absolute file address on Unix, so IsFile has to
    /// be tested as well.
    /// </summary>
    private static Uri ReadLink(string text) => Uri.TryCreate(text, UriKind.Absolute, out var link) && !link.IsFile
        ? link
        : throw new LaunchException($"--link takes a full address, not '{Printable(text)}'.");

    private static (int Width, int Height) ReadSize(string text)
    {
        // 720x960 splits into two sides; 720 alone or 720x960x2 gives another number of parts and
        // is refused.
        return text.Split('x') is [var width, var height] && Side(width) is { } w && Side(height) is { } h
            ? (w, h)
            : throw new LaunchException(
                $"--size takes WxH with sides from {SmallestSide} to {LargestSide}, not '{Printable(text)}'.");

        // NumberStyles.None takes digits only, so signs and spaces are refused; a number too large
        // for an int fails the parse as well.
        static int? Side(string digits) =>
            int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
            && side is >= SmallestSide and <= LargestSide
                ? side
                : null;
    }

    /// <summary>
    /// Matching is exact, so GPU in capitals is refused. A missing option counts as auto.
    /// </summary>
    private static RendererChoice ReadRenderer(string? text) => text switch
    {
        null or "auto" => RendererChoice.Auto,
        "gpu" => RendererChoice.Gpu,
        "software" => RendererChoice.Software,
        _ => throw new LaunchException($"--renderer takes auto, gpu or software, not '{Printable(text)}'."),
    };
}
