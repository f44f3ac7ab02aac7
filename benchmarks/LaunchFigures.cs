using System.Diagnostics;
using System.Globalization;

namespace Tavrin.Benchmarks;

/// <summary>
/// Starts the shipped game and a bare window by turns on one display, and times both from outside. A shared machine is
/// noisy, so the game's start-up is judged as a ratio to the bare window of the same round, and medians are reported. Where
/// the desktop's own solitaire in C is installed, it takes its turn as well, and the game's Play is timed against its first
/// picture, which already takes clicks.
/// </summary>
internal static class LaunchFigures
{
    private const int Width = 720, Height = 960;

    /// <summary>Where Play sits in the lobby, in window pixels, at this window size, and the gold of its face there.</summary>
    private const int PlayX = 360, PlayY = 696, PlayGold = 0xF7BA36;

    /// <summary>Play is drawn whole once its face shows its own gold, no longer blended with what fades away over it.</summary>
    private const int ColourTolerance = 16;

    private const string Peer = "/usr/games/sol";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan StillSpan = TimeSpan.FromSeconds(10);

    public static int Measure(string game, string svg, int rounds)
    {
        using var probe = new ScreenProbe();
        var (left, top) = ((probe.Size.Width - Width) / 2, (probe.Size.Height - Height) / 2);
        var hasPeer = File.Exists(Peer);
        List<Round> measured = [];
        for (var round = 1; round <= rounds; round++)
        {
            var bare = MeasureBare(probe, svg);
            var peer = hasPeer ? MeasurePeer(probe) : double.NaN;
            var played = MeasureGame(probe, game, left, top);
            var idle = MeasureIdleLobby(probe, game);
            measured.Add(played with
            {
                BarePicture = bare.Picture,
                BareMemory = bare.Memory,
                PeerPicture = peer,
                LobbyLoad = idle,
            });
            Console.WriteLine($"Round {round}: {measured[^1]}");
        }

        List<Figure> figures =
        [
            Figure.Ratio("Launch to first picture", measured, round => round.Picture / round.BarePicture, 0.5),
            Figure.Ratio("Launch to a Play that is drawn and answers", measured, round => round.Play / round.BarePicture, 1.5),
            Figure.Plain("Resident memory in a level, MB", measured, round => round.Memory, 65),
            Figure.Ratio("Resident memory in a level", measured, round => round.Memory / round.BareMemory, 1.2),
            Figure.Plain("CPU on an idle lobby, % of a core", measured, round => round.LobbyLoad * 100, 0.3),
            Figure.Plain("CPU on a still table, % of a core", measured, round => round.StillLoad * 100, 0.3),
            Figure.Plain("Play to a dealt table beyond the animations, ms", measured, round => round.PlayToTable, 100),
        ];
        if (hasPeer)
        {
            figures.Insert(2, Figure.Plain(
                "Launch to a Play that is drawn and answers, x the C solitaire's first picture",
                measured,
                round => round.Play / round.PeerPicture,
                1.0));
        }

        Console.WriteLine($"Bare window: first picture {Median(measured, r => r.BarePicture):F0} ms, "
            + $"{Median(measured, r => r.BareMemory):F0} MB; "
            + (hasPeer ? $"C solitaire: first picture {Median(measured, r => r.PeerPicture):F0} ms; " : "")
            + $"game: first picture {Median(measured, r => r.Picture):F0} ms, "
            + $"start-up ended {Median(measured, r => r.StartupEnded):F0} ms, "
            + $"Play drawn {Median(measured, r => r.PlayDrawn):F0} ms and answering {Median(measured, r => r.Play):F0} ms, "
            + $"{Median(measured, r => r.Memory):F0} MB in a level.");
        foreach (var figure in figures)
        {
            Console.WriteLine(figure);
        }

        Console.WriteLine($"Where the last round's memory in a level lies, MB: {measured[^1].Mappings}");

        // Once, not each round: it takes a minute.
        figures.Add(MeasureIdleLevelWrites(probe, game, left, top));

        return figures.All(figure => figure.IsMet) ? 0 : 1;
    }

    private static (double Picture, double Memory) MeasureBare(ScreenProbe probe, string svg)
    {
        using var run = Start(Environment.ProcessPath!, ["--bare-window", svg]);
        var picture = WaitForPicture(probe, run);
        Thread.Sleep(Settling);
        return (picture, ResidentMegabytes(run.Process));
    }

    /// <summary>The C solitaire's first picture, which already takes clicks: its table is dealt when it is first shown.</summary>
    private static double MeasurePeer(ScreenProbe probe)
    {
        using var run = Start(Peer, []);
        var picture = WaitForPicture(probe, run);
        Thread.Sleep(Settling);
        return picture;
    }

    /// <summary>
    /// Clicks Play as soon as it is drawn whole, as a player who has been waiting for it would, and goes on into the level.
    /// </summary>
    private static Round MeasureGame(ScreenProbe probe, string game, int left, int top)
    {
        // Play looks different under the pointer that clicked it in the round before.
        MovePointer(0, 0);
        var data = Directory.CreateTempSubdirectory("tavrin-bench-");
        try
        {
            using var run = Start(game, ["--data-dir", data.FullName, "--size", $"{Width}x{Height}", "--renderer", "software"]);
            var picture = WaitForPicture(probe, run);
            var drawn = WaitForPlay(probe, run, left, top);
            var log = new GameLog(Path.Combine(data.FullName, "Logs", "current.log"));
            var clicks = 0;
            var clicked = log.Retry(
                () =>
                {
                    Click(left + PlayX, top + PlayY);
                    clicks++;
                },
                "OnLobbyPlayLevelClick");
            var startedUp = log.WaitFor(",App,Initialize completed,");
            var listening = log.WaitFor("Current command: GoTo(LobbyIdle)");
            var shown = log.WaitFor("GameMode switched from Lobby to Level.");
            var picked = log.WaitFor("playfieldSize:");
            var dealing = log.WaitFor("Dealing ");
            var started = log.WaitFor("Level started");
            Thread.Sleep(Settling);
            var memory = ResidentMegabytes(run.Process);
            var mappings = ResidentByMapping(run.Process);
            var load = Load(run.Process);
            return new Round(picture, clicked - run.StartedAt, memory, load, dealing - clicked)
            {
                PlayDrawn = drawn,
                Clicks = clicks,
                StartupEnded = startedUp - run.StartedAt,
                LobbyListening = listening - run.StartedAt,
                Mappings = mappings,
                Split = (shown - clicked, picked - shown, dealing - picked),
                PlayToStart = started - clicked,
            };
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The share of a core that a new player's lobby uses while it waits, with only its wheel rocking.</summary>
    private static double MeasureIdleLobby(ScreenProbe probe, string game)
    {
        var data = Directory.CreateTempSubdirectory("tavrin-bench-");
        try
        {
            using var run = Start(game, ["--data-dir", data.FullName, "--size", $"{Width}x{Height}", "--renderer", "software"]);
            WaitForPicture(probe, run);
            new GameLog(Path.Combine(data.FullName, "Logs", "current.log")).WaitFor("Current command: GoTo(LobbyIdle)");
            Thread.Sleep(Settling);
            return Load(run.Process);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The figure of <see cref="MeasureIdleLevelWrites"/> alone.</summary>
    public static int MeasureLevelWrites(string game)
    {
        using var probe = new ScreenProbe();
        var (left, top) = ((probe.Size.Width - Width) / 2, (probe.Size.Height - Height) / 2);
        return MeasureIdleLevelWrites(probe, game, left, top).IsMet ? 0 : 1;
    }

    /// <summary>
    /// What a level left open for a minute writes while its clock runs and nothing else happens: the bytes that reached the
    /// disk, which the figure holds to, and those handed to any write call, the display's too, as the kernel counts them.
    /// </summary>
    private static Figure MeasureIdleLevelWrites(ScreenProbe probe, string game, int left, int top)
    {
        MovePointer(0, 0);
        var data = Directory.CreateTempSubdirectory("tavrin-bench-");
        try
        {
            using var run = Start(game, ["--data-dir", data.FullName, "--size", $"{Width}x{Height}", "--renderer", "software"]);
            WaitForPicture(probe, run);
            WaitForPlay(probe, run, left, top);
            var log = new GameLog(Path.Combine(data.FullName, "Logs", "current.log"));
            log.Retry(() => Click(left + PlayX, top + PlayY), "OnLobbyPlayLevelClick");
            log.WaitFor("Level started");

            // The pointer rests off the table, and what the start wrote has reached the disk.
            MovePointer(0, 0);
            Thread.Sleep(Settling + Settling);
            var before = WriteCounts(run.Process);
            Thread.Sleep(TimeSpan.FromMinutes(1));
            var after = WriteCounts(run.Process);
            var (stored, written) = ((after.Stored - before.Stored) / 1024.0, (after.Written - before.Written) / 1024.0);
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"A level open for a minute, its clock running: {stored:F1} KB stored, {written:F1} KB handed to write calls"));
            var figure = new Figure(
                "Written to the disk by a level left open with its clock running, KB a minute", stored, stored, stored, 100);
            Console.WriteLine(figure);
            return figure;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static (long Stored, long Written) WriteCounts(Process process)
    {
        var counts = File.ReadLines($"/proc/{process.Id}/io")
            .Select(line => line.Split(':', StringSplitOptions.TrimEntries))
            .ToDictionary(pair => pair[0], pair => long.Parse(pair[1], CultureInfo.InvariantCulture));
        return (counts["write_bytes"], counts["wchar"]);
    }

    private static Run Start(string path, string[] arguments)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardError = true, RedirectStandardOutput = true };
        arguments.ToList().ForEach(start.ArgumentList.Add);
        var startedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var clock = Stopwatch.StartNew();
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{path} did not start.");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return new Run(process, startedAt, clock);
    }

    /// <summary>Milliseconds from the start until the middle of the window is no longer black.</summary>
    private static double WaitForPicture(ScreenProbe probe, Run run)
    {
        var (x, y) = (probe.Size.Width / 2, probe.Size.Height / 2);
        while (!probe.IsPainted(x, y))
        {
            if (run.Process.HasExited || run.Clock.Elapsed > Patience)
            {
                throw new InvalidOperationException("The window painted nothing.");
            }

            Thread.Sleep(1);
        }

        return run.Clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>Milliseconds from the start until Play shows its face in its place.</summary>
    private static double WaitForPlay(ScreenProbe probe, Run run, int left, int top)
    {
        while (!probe.Shows(left + PlayX, top + PlayY, PlayGold, ColourTolerance))
        {
            if (run.Process.HasExited || run.Clock.Elapsed > Patience)
            {
                throw new InvalidOperationException(
                    $"Play was never drawn: after {run.Clock.Elapsed.TotalSeconds:F1} s the game "
                    + (run.Process.HasExited ? $"had ended with {run.Process.ExitCode}." : "was still running."));
            }

            Thread.Sleep(1);
        }

        return run.Clock.Elapsed.TotalMilliseconds;
    }

    private static void MovePointer(int x, int y)
    {
        using var move = Process.Start("xdotool", ["mousemove", $"{x}", $"{y}"]);
        move.WaitForExit();
    }

    private static void Click(int x, int y)
    {
        using var click = Process.Start("xdotool", ["mousemove", $"{x}", $"{y}", "click", "1"]);
        click.WaitForExit();
    }

    private static double ResidentMegabytes(Process process) =>
        File.ReadLines($"/proc/{process.Id}/status")
            .Where(line => line.StartsWith("VmRSS:", StringComparison.Ordinal))
            .Select(line =>
                double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024)
            .Single();

    /// <summary>The resident megabytes of the largest mappings: the files mapped, the heap, and all anonymous memory.</summary>
    private static string ResidentByMapping(Process process)
    {
        var resident = new Dictionary<string, double>();
        var mapping = "";
        foreach (var line in File.ReadLines($"/proc/{process.Id}/smaps"))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                mapping = fields.Length > 5 ? Path.GetFileName(fields[5]) : "anonymous";
                mapping = mapping.Length == 0 ? fields[5] : mapping;
            }
            else if (fields[0] == "Rss:")
            {
                resident[mapping] = resident.GetValueOrDefault(mapping)
                    + double.Parse(fields[1], CultureInfo.InvariantCulture) / 1024;
            }
        }

        return string.Join(", ", resident.OrderByDescending(pair => pair.Value).Take(10)
            .Select(pair => string.Create(CultureInfo.InvariantCulture, $"{pair.Key} {pair.Value:F1}")));
    }

    /// <summary>The share of a core that the process uses while it is left alone.</summary>
    private static double Load(Process process)
    {
        var usedBefore = ProcessClock.Used(process.Id);
        Thread.Sleep(StillSpan);
        return (ProcessClock.Used(process.Id) - usedBefore) / StillSpan.TotalSeconds;
    }

    private static double Median(List<Round> rounds, Func<Round, double> value)
    {
        var sorted = rounds.Select(value).Order().ToArray();
        return sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private sealed record Run(Process Process, long StartedAt, Stopwatch Clock) : IDisposable
    {
        public void Dispose()
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit();
            }

            Process.Dispose();
        }
    }

    /// <param name="Picture">Milliseconds to the first picture.</param>
    /// <param name="Play">Milliseconds to the click on Play that was answered, clicked as soon as Play was drawn whole.</param>
    /// <param name="Memory">Resident megabytes in a level.</param>
    /// <param name="StillLoad">The share of a core used while nothing moves in a level.</param>
    /// <param name="PlayToTable">
    /// Milliseconds from the click on Play until the deal begins. From then on the table only plays its animations: the deal,
    /// and the lobby's fade, which the level waits for before it counts as started and the first popup may open.
    /// </param>
    private sealed record Round(double Picture, double Play, double Memory, double StillLoad, double PlayToTable)
    {
        public double BarePicture { get; init; }

        public double BareMemory { get; init; }

        /// <summary>Milliseconds to the C solitaire's first picture; not a number where it is not installed.</summary>
        public double PeerPicture { get; init; } = double.NaN;

        /// <summary>Milliseconds to the first picture in which Play is drawn whole.</summary>
        public double PlayDrawn { get; init; }

        /// <summary>How many clicks Play took to answer: one, unless it showed before it listened.</summary>
        public int Clicks { get; init; }

        /// <summary>Milliseconds from the start until start-up ended, and the loading screen began to fade.</summary>
        public long StartupEnded { get; init; }

        /// <summary>Milliseconds from the start until the lobby first waited for a choice; a click before then is held.</summary>
        public long LobbyListening { get; init; }

        /// <summary>The share of a core used by the lobby that waits for a click, while only its wheel rocks.</summary>
        public double LobbyLoad { get; init; }

        /// <summary>
        /// Where the way from Play to the deal goes: the level's screen, its first picture and layout, and the game.
        /// </summary>
        public (long Screen, long Layout, long Game) Split { get; init; }

        /// <summary>Milliseconds from the click on Play until the level has started, after the lobby's fade.</summary>
        public long PlayToStart { get; init; }

        /// <summary>The largest mappings' resident megabytes in the level.</summary>
        public string Mappings { get; init; } = "";

        public override string ToString() => $"bare {BarePicture:F0} ms, {BareMemory:F0} MB; "
            + (double.IsNaN(PeerPicture) ? "" : $"C solitaire {PeerPicture:F0} ms; ")
            + $"game picture {Picture:F0} ms, start-up ended {StartupEnded} ms, lobby listening {LobbyListening} ms, "
            + $"Play drawn {PlayDrawn:F0} ms and answering {Play:F0} ms "
            + $"({Clicks} click{(Clicks == 1 ? "" : "s")}), idle {LobbyLoad:P1}, {Memory:F0} MB, still {StillLoad:P1}, "
            + $"Play to the deal {PlayToTable:F0} ms "
            + $"(screen {Split.Screen}, layout {Split.Layout}, game {Split.Game}), to the start {PlayToStart} ms";
    }

    private sealed record Figure(string Name, double Median, double Least, double Most, double Limit)
    {
        public bool IsMet => Median <= Limit + 1e-9;

        public static Figure Ratio(string name, List<Round> rounds, Func<Round, double> value, double limit) =>
            Plain(name + ", x the bare window", rounds, value, limit);

        public static Figure Plain(string name, List<Round> rounds, Func<Round, double> value, double limit) =>
            new(name, LaunchFigures.Median(rounds, value), rounds.Min(value), rounds.Max(value), limit);

        public override string ToString() =>
            $"{Name}: median {Median:F2} (from {Least:F2} to {Most:F2}), at most {Limit}: {(IsMet ? "met" : "MISSED")}";
    }

    /// <summary>The game's log file, whose lines begin with the Unix time in milliseconds.</summary>
    private sealed class GameLog(string path)
    {
        private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(2);

        /// <summary>The time of the first line that holds the text.</summary>
        public long WaitFor(string text) =>
            Find(text, Patience) ?? throw new TimeoutException($"The game never logged '{text}'.");

        /// <summary>Does the action until the text is logged, and gives the time of the line.</summary>
        public long Retry(Action action, string text)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Patience)
            {
                action();
                if (Find(text, RetryAfter) is { } time)
                {
                    return time;
                }
            }

            throw new TimeoutException($"The game never logged '{text}'.");
        }

        private long? Find(string text, TimeSpan patience)
        {
            var clock = Stopwatch.StartNew();
            do
            {
                if (File.Exists(path) && Read().FirstOrDefault(line => line.Contains(text, StringComparison.Ordinal)) is { } line)
                {
                    return long.Parse(
                        line.TrimStart('\uFEFF')[..line.TrimStart('\uFEFF').IndexOf(',')], CultureInfo.InvariantCulture);
                }

                Thread.Sleep(1);
            }
            while (clock.Elapsed < patience);
            return null;
        }

        private IEnumerable<string> Read()
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            while (reader.ReadLine() is { } line)
            {
                yield return line;
            }
        }
    }
}
