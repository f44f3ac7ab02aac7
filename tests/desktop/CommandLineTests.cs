/*
 * Checks how the desktop game takes its command line. The options of a good start go straight to
 * CommandLine.Run, whose callback hands them back for comparison. Refused starts run the game as a
 * process without a display; each test waits for its exit and expects code 1, empty output and a
 * single line of errors that holds the reason.
 */
using Tavrin.Solitaire.Desktop.Launch;
using Tavrin.Solitaire.Desktop.Window;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each row of a theory, so no row sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_options_reach_the_game()
    {
        File.WriteAllText(_folder["app.json"], """{"services_url":"http://localhost:5000/","delay":1.5,"assets_url":null}""");
        // The config file's path is added after the split, as the value of the closing --config,
        // so a space in it cannot break it in two.
        var arguments = "--data-dir d --link tavrin://gift?t=1 --size 600x800 --renderer gpu --dev --config".Split(' ');
        LaunchOptions? options = null;

        var code = CommandLine.Run([.. arguments, _folder["app.json"]], given => options = given);

        Assert.Equal((0, "d", "?t=1", true), (code, options!.DataDirectory, options.Link!.Query, options.IsDevelopment));
        Assert.Equal(new WindowOptions((600, 800), RendererChoice.Gpu), options.Window);
        // The null assets_url is left out and the number 1.5 arrives as text, so three properties
        // give two pairs.
        Assert.Equal([new("services_url", "http://localhost:5000/"), new("delay", "1.5")], options.Config.ToList());
    }

    [Theory]
    [InlineData("", null, "no display")]
    [InlineData("--fullscreen", null, "'--fullscreen'")]
    [InlineData("--size", null, "'--size'")]
    [InlineData("--size 720x0", null, "--size takes WxH")]
    [InlineData("--size 720\nx960", null, "not '720\\x0Ax960'")]
    [InlineData("--size 720x960\t", null, "--size takes WxH")]
    [InlineData("--size +720x960", null, "--size takes WxH")]
    [InlineData("--renderer fast", null, "auto, gpu or software")]
    [InlineData("--link /gift", null, "full address")]
    [InlineData("--config", "{\"delay\":", "config file")]
    [InlineData("--config", "[]", "not a JSON object")]
    [InlineData("--config", "{\"assets_url\":\"ftp://example.invalid\"}", "assets_url is not an http")]
    public async Task What_keeps_the_game_from_running_is_told_in_one_line(string arguments, string? config, string reason)
    {
        await File.WriteAllTextAsync(_folder["app.json"], config);
        string[] file = config is null ? [] : [_folder["app.json"]];
        // Rows are split at spaces alone, so a line break or tab stays inside its value. With no
        // display in any row, a bad option's reason must be told in place of the missing display.
        using var game = ChildProcess.Game(
            display: null,
            ["--data-dir", _folder["data"], .. arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries), .. file]);

        var (code, output, errors) = await game.Exit();

        Assert.Equal((1, ""), (code, output));
        Assert.Contains(reason, Assert.Single(errors.Split('\n')));
    }

    [Theory]
    [InlineData("", "--data-dir takes a folder, not ''.")]
    [InlineData(" ", "--data-dir takes a folder")]
    [InlineData("\n", "--data-dir takes a folder, not '\\x0A'.")]
    [InlineData("home/\uFFFD", "--data-dir takes a folder whose name is UTF-8 text")]
    [InlineData("/", "The data folder cannot be used. / holds other files and none of the game's")]
    [InlineData("home", "holds other files and none of the game's")]
    public async Task A_data_folder_that_is_not_the_games_is_refused_in_one_line_and_left_as_it_was(string folder, string reason)
    {
        Directory.CreateDirectory(_folder["home"]);
        await File.WriteAllTextAsync(_folder["home/notes.txt"], "mine");
        // Rows that begin with "home" become paths in the temporary folder; the others, such as ""
        // or "/", reach the game as they stand.
        using var game = ChildProcess.Game(
            display: null, "--data-dir", folder.StartsWith("home", StringComparison.Ordinal) ? _folder[folder] : folder);

        var (code, output, errors) = await game.Exit();

        Assert.Equal((1, ""), (code, output));
        Assert.Contains(reason, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // A lock or Logs made beside the notes before the refusal would show here.
        Assert.Equal([_folder["home/notes.txt"]], Directory.GetFileSystemEntries(_folder["home"]));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("endless")]
    public async Task A_config_file_that_is_no_small_plain_file_is_refused_unread_in_one_line(string kind)
    {
        OddEntries.Put(_folder["app.json"], kind);
        using var game = ChildProcess.Game(display: null, "--data-dir", _folder["data"], "--config", _folder["app.json"]);

        var (code, output, errors) = await game.Exit();

        Assert.Equal((1, ""), (code, output));
        // Reading an endless entry to its end would never finish, so the refusal has to come
        // before that.
        Assert.Contains("config file", Assert.Single(errors.Split('\n')));
    }
}
