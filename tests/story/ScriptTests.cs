/*
 * Pins the script language from text to effect: how text splits into tokens, what the strict
 * reading accepts, how the recovering reading mends the rest, and what the commands do to the
 * player and the game. The first tests call the lexer or the compiler directly; the later ones run
 * a script through a Stagehand and compare its trace, calls, log and completions. A text that
 * fails the strict reading is reported but still runs, as far as recovery can mend it. One rule
 * runs through the tests: a script completes its caller once, however it ends.
 */
using CsCheck;
using Microsoft.Extensions.Logging;
using Tavrin.Contracts.Players;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;
using Tavrin.Solitaire.Story.Compiler;
using Tavrin.Solitaire.Story.Syntax;
using Tavrin.Testing;

namespace Tavrin.Solitaire.Story.Tests;

public sealed class ScriptTests
{
    /// <summary>One line of each form that the presenter of characters and dialogs had.</summary>
    private const string PresenterLines = """
        @@@fake
        place a:1 b:2 c:3 d:4
        move a:1 b:2 c:3
        message "a" "b" "c" 1
        addtask a b
        hideall 1.5
        showall
        hidedialog
        showdialog
        show @ann happy 1 2 3 4 left
        showl @ann happy 1
        showr @ann happy
        remove @ann
        hide @ann
        @ann say "hi"
        @ann look left right 2
        @ann movetoback
        @cam 1 2 3 4
        runtask fix a:1 b:2 c:3 d:4 e:5
        runtask remove a:1 b:2 c:3 d:4
        userselect pick "which" a:1 b:2
        uservar name "ask" "default"
        confirm "sure"
        """;

    /// <summary>
    /// A keyword loses to a longer match: "showl" is a Word but "showy" a Name, and "hide:" is a
    /// Label. Both ? and a line break can separate statements, though not inside quotes. A comment
    /// needs its line break to count as one, so the closing "// d" still yields the Name d.
    /// </summary>
    [Theory]
    [InlineData("@@call @@calls @cam @camp", "Call Execute Word Character")]
    [InlineData("move movetofront showl showy hide:", "Word Name Word Name Label")]
    [InlineData("a : 1.5 b:\"x y\" c/d e.f", "Param Param Path Name Dot Name")]
    [InlineData("-3 3. .5 $v #!", "Int Float Float Variable")]
    [InlineData("\"a?\\\"b\"?// c\n// d", "String Newline Name")]
    public void The_longest_token_wins(string source, string kinds) =>
        Assert.Equal(kinds + " End", string.Join(' ', StoryLangLexer.Read(source).Select(token => token.Kind)));

    /// <summary>
    /// The rows sit on both sides of each limit: eight parameters pass and nine fail, five call
    /// arguments pass and six fail. A comment swallows its own line break, so a comment behind a
    /// statement leaves nothing to separate it from the next. One leading line break fails, while
    /// two pass.
    /// </summary>
    [Theory]
    [InlineData("@@log a?@@log \"b?c\";@@log d\n\n\n@@log e", false)]
    [InlineData("// a line of its own\n@@log a\nhide:\n@@wait 3.\n@@wait .5\n@@setlevel -3\n@@callf\n@@call f 1 2 3 4 5", false)]
    [InlineData("@@x a:1 b:2 c:3 d:4 e:5 f:6 g:7 h:8\nfunction f a b c d e\n@@endf", false)]
    [InlineData(PresenterLines, false)]
    [InlineData("@@log a // no separator follows\n@@log b", true)]
    [InlineData("@@log a\n// no line break ends this", true)]
    [InlineData("\n@@log a", true)]
    [InlineData("\n\n@@log a", false)]
    [InlineData("@@log a;\n@@log b", true)]
    [InlineData("a: b", true)]
    [InlineData("goto show", true)]
    [InlineData("a.b", true)]
    [InlineData("move @a 1 2 3", true)]
    [InlineData("@@x a:1 b:2 c:3 d:4 e:5 f:6 g:7 h:8 i:9", true)]
    [InlineData("call f 1 2 3 4 5 6", true)]
    [InlineData("", true)]
    public void Only_a_text_that_keeps_to_the_grammar_passes_the_strict_reading(string script, bool fails)
    {
        var world = new FeatureWorld();

        StoryLangCompiler.Compile(script, [], world.Log, out var message, out var error);

        // The flag and the message must agree: a failure has a text, and a success has none.
        Assert.Equal((fails, fails), (error, message.Length > 0));
    }

    /// <param name="message">Where no form fits, the line and the token that begins the statement; where a chosen form
    /// breaks, the token at which it broke.</param>
    [Theory]
    [InlineData("", "Line: 1, Text:<EOF>")]
    [InlineData("@@log a\n\n@@log a b", "Line: 3, Text:b")]
    [InlineData("goto show", "Parse failed : Reading stopped at the first error\nUnexpected show in line 1")]
    public void A_text_that_breaks_the_grammar_is_reported_by_where_the_strict_reading_stopped(string script, string message)
    {
        var world = new FeatureWorld();

        StoryLangCompiler.Compile(script, [], world.Log, out var reported, out _);

        Assert.Equal(message, reported.ReplaceLineEndings("\n"));
        Assert.Contains(world.Log.Entries, entry => entry.Level == LogLevel.Information && entry.Message == reported);
    }

    [Fact]
    public void A_character_that_begins_no_token_is_reported_and_left_out()
    {
        var game = new Stagehand().Run("@@log a#\n@@log b {!}");

        Assert.Equal("a b", game.Trace);
        // One report for # and three for {!}, so each character is reported once. The parser then
        // sees a clean row of tokens, hence no syntax error.
        Assert.Equal(
            4,
            game.World.Log.Entries.Count(entry => entry.Message.StartsWith("No token begins with", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.World.Log.Entries, entry => entry.Message.Contains("Syntax error"));
    }

    [Fact]
    public void The_presenter_s_lines_still_report_numbers_that_are_none_and_stopping_a_skip_is_said()
    {
        var game = new Stagehand().Run("""
            show @ann happy 1 2 $x 4.5
            message "a" "b" "c" 1.5
            @ann look left 7
            @ann movetofront far
            @ann wave ""
            @@stopskip
            @@wait 5
            @@WAIT soon
            """);

        Assert.Equal(
            [
                "Float parsing failed: $x", "Int parsing failed: 1.5", "Float parsing failed: far",
                "Exec:@@WAIT expecting a float received :soon", "E:: SKIP IS OFF",
            ],
            game.World.Log.Entries
                .Select(entry => entry.Message)
                .Where(line => line.Contains("parsing failed") || line.StartsWith("E::") || line.StartsWith("Exec:")));
    }

    [Theory]
    [InlineData("@@log a;@@LOG b?@@log \"c d\"\n@@exit\n@@log e", "a b c d")]
    [InlineData("@ann say \"hi\"\nshow @ann happy 1 2 $x 4.5\n@@wait 500\nhide @ann\n@@log a", "a")]
    [InlineData("\n@@log a // no separator follows\n@@log b\ngoto show\n@@log c", "a b c")]
    [InlineData("goto end\n@@log a\nother:\n@@log b\nend:\n@@log c", "c")]
    [InlineData("$to = \"b\"\ngoto $to\na:\n@@log a\nb:\n@@log b", "b")]
    [InlineData("back:\n@@log a\ngoto back\n@@log b\nnext:\n@@log c", "a c")]
    [InlineData("goto a\na:\ngoto b\n@@log x\nb:\n@@log y", "x y")]
    [InlineData("goto nowhere\n@@log a\n@@log b", "")]
    [InlineData("function f\ngoto nowhere\n@@log a\n@@log last\n@@endf\ncall f\ncall f\n@@log after", "last last after")]
    [InlineData("call f 1 2\nfunction f a b\n@@log in\n@@exit\n@@log never\n@@endf\ncall g\n@@log out", "in out")]
    [InlineData("function f\n@@log in\ngoto lost\n@@endf\ncall f\ncall f", "in in")]
    [InlineData("function f\ngoto end\nx:\n@@log never\nend:\n@@endf\ncall f\n@@log out", "out")]
    [InlineData("function f\n@@log never\n@@endf\n. broken\n@@log out", "out")]
    [InlineData("function show\n@@log inline\n@@endf\n@@log out", "inline out")]
    [InlineData("@@log a\n@@savetocloud now:1\n@@log never", "a")]
    [InlineData("function f\ncall f\ncall f\n@@endf\ncall f\n@@log never", "")]
    public void A_script_runs_the_right_commands_and_completes_its_caller_once(string script, string trace)
    {
        // Run steps 200 frames by default, so a second completion by a late continuation would be
        // counted too.
        var game = new Stagehand().Run(script);

        Assert.Equal((trace, 1), (game.Trace, game.Completions));
    }

    /// <param name="errors">How many syntax errors the recovering reading reports.</param>
    [Theory]
    [InlineData("goto\nend\n@@log a\nend:\n@@log b", "b", 1)]
    [InlineData("$x =\n$y = = 5\n@@log a", "a", 2)]
    [InlineData("@@log a b\n@@log c", "a c", 1)]
    [InlineData("@@log a b c\n@@log d", "a d", 1)]
    [InlineData("@@x a:1 b:2 c\n@@log d", "d", 1)]
    [InlineData("$x = = = 5\nb goto c\n@@log a\nc:\n@@log d", "d", 2)]
    [InlineData("$x 5\n@@log a", "a", 1)]
    [InlineData("$x =\n\n@@log a", "a", 1)]
    public void Recovery_mends_a_statement_short_of_a_token_or_with_one_too_many_and_reports_each_error_once(
        string script, string trace, int errors)
    {
        var game = new Stagehand().Run(script);

        Assert.Equal(trace, game.Trace);
        Assert.Equal(
            errors,
            game.World.Log.Entries.Count(entry => entry.Message.StartsWith("Syntax error", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_jump_to_a_missing_label_without_a_later_one_runs_the_last_command_and_ends()
    {
        var game = new Stagehand().Run("goto nowhere\n@@log a\n@@log b", addExitCommand: false);

        Assert.Equal(("b", 1), (game.Trace, game.Completions));
        Assert.Equal(
            [
                "[SCRIPT ERROR] Label \"nowhere\" was not found (from save)",
                "[SCRIPT ERROR] No Goto Labels were found in the script",
            ],
            game.World.Log.Errors.Select(entry => entry.Message));
    }

    /// <param name="stored">What the game stored in the player variable, or null for none.</param>
    [Theory]
    [InlineData("b", "b")]
    [InlineData("\"b\"", "b")]
    [InlineData("c", "a b")]
    [InlineData(null, "a b")]
    public void A_jump_can_take_its_label_from_a_player_variable_which_may_hold_it_in_quotes(string? stored, string trace)
    {
        var game = new Stagehand();
        // The label is looked up when the script runs, so the variable has to be set first. An
        // unknown or absent value falls back to the next label, a, and the script runs on through
        // b.
        game.Player.Vars.SetValue("to", stored);

        game.Run("goto $to\na:\n@@log a\nb:\n@@log b");

        Assert.Equal(trace, game.Trace);
    }

    [Fact]
    public void A_command_that_fails_is_reported_ends_its_script_and_completes_the_caller()
    {
        var game = new Stagehand().Run("@@log a\n@@savetocloud now:1\n@@log never");

        Assert.Equal(("a", 1), (game.Trace, game.Completions));
        Assert.IsType<IOException>(Assert.Single(game.World.Log.Errors).Exception);
    }

    [Fact]
    public void A_mended_assignment_takes_the_token_put_in_or_the_one_after_the_surplus_token()
    {
        var game = new Stagehand().Run("$x =\n\n$y = = 5\n$z 5");

        // The text of the token put in for x becomes its stored value. For y the second = is
        // dropped, and for z the missing = is put in, so both get 5.
        Assert.Equal(
            ("<missing PATH>", "5", "5"),
            (game.Player.Vars.GetString("x"), game.Player.Vars.GetString("y"), game.Player.Vars.GetString("z")));
    }

    [Fact]
    public void Functions_are_shared_between_scripts_until_they_are_removed()
    {
        // Only the functions of the global text are taken over, so "never" is not logged. The
        // first script may not redefine f: its body runs inline, logging "ignored", and the call
        // reaches the global f. The second removes f before defining its own, which therefore
        // raises no error.
        var game = new Stagehand { Globals = "@@log never\nfunction f\n@@log global\n@@endf" };

        game.Run("function f\n@@log ignored\n@@endf\ncall f").Run("@@remf f\nfunction f\n@@log own\n@@endf\ncall f");
        game.Run("@@remf f").Run("call f");

        // The global script is read once: what a script removed stays removed.
        Assert.Equal("ignored global own", game.Trace);
        Assert.Contains(game.World.Log.Entries, entry => entry.Message == "No such function f");
        Assert.Single(
            game.World.Log.Errors, entry => entry.Message == "Compiler error  :This function already exists : f");
        // An event sent inside a function carries the function's name instead of the script's.
        Assert.Equal("func_f", game.World.Analytics.Events.Single(sent => sent["tag"] == "global")["script_name"]);
    }

    [Fact]
    public void Commands_change_the_player()
    {
        // SKU names ignore case and the number 62 names the same item. The first of two amounts
        // counts, and 1.5 adds nothing, so the player holds 4. The take leaves 2, the next gift
        // makes 12, and the second take removes 2 again, leaving 10.
        var game = new Stagehand().Run("""
            $a = 1; $b = $a; $a = $nothing
            @@addsku sku:boosterwild amount:4 amount:9
            @@addsku sku:BoosterWild amount:1.5
            function take
            @@reducesku sku:BoosterWild amount:5 min:2
            @@endf
            call take
            @@addsku sku:62 amount:10
            call take
            @@setlevel
            @@setlevel $a
            @@setlevel 7.9
            @@setdiff b
            @@notifsetting
            @@log event:reached tag:""
            @@log event:untagged
            """);

        Assert.Equal((null, "1"), (game.Player.Vars.GetString("a"), game.Player.Vars.GetString("b")));
        // The first take was cut short to 2, and the second takes no more.
        Assert.Equal(10, game.Player.Inventory.GetAmount(SkuId.BoosterWild));
        // The level is cut to a whole number, 7.9 to 7; without a usable number no level is set.
        Assert.Equal(["level 7", "group b", "settings"], game.Calls);
        var sent = game.World.Analytics.Single("reached");
        // The line is counted from 1 in the whole text, and statements parted by ; share one.
        Assert.Equal(
            ("InAppScript", "False", "15", "", "f1"),
            (sent["script_name"], sent["skipping"], sent["line"], sent["tag"], sent["loading_funnel_id"]));
        Assert.Equal("", game.World.Analytics.Single("untagged")["tag"]);
    }

    /// <param name="added">What the player is given before each call of the same take of 5 down to 2.</param>
    /// <param name="held">What the player holds after each call.</param>
    [Theory]
    [InlineData(new[] { 1, 9 }, new[] { 1, 5 })]
    [InlineData(new[] { 2, 8 }, new[] { 2, 5 })]
    [InlineData(new[] { 4, 8 }, new[] { 2, 8 })]
    [InlineData(new[] { 10, 1, 5 }, new[] { 5, 2, 3 })]
    public void A_take_refused_by_its_minimum_does_not_change_what_the_next_takes(int[] added, int[] held)
    {
        // The function is defined once, so each later call reuses the same command, along with an
        // amount it has cut short. With 10, 1, 5: 10 falls by 5 to 5, 6 falls by 4 to 2, and 7
        // falls by the kept 4 to 3. A refused take, as with 1 held, leaves the 5 as it was.
        var game = new Stagehand().Run("function take\n@@reducesku sku:BoosterWild amount:5 min:2\n@@endf");

        // Select is lazy: the scripts run while ToArray walks the list, so it must be walked just
        // once.
        var after = added.Select(amount =>
        {
            game.Run($"@@addsku sku:BoosterWild amount:{amount}\ncall take");
            return game.Player.Inventory.GetAmount(SkuId.BoosterWild);
        });

        Assert.Equal(held.Select(amount => (long)amount), after.ToArray());
    }

    /// <param name="yes">What the word says, or null for a word that says nothing, which keeps the default.</param>
    [Theory]
    [InlineData("yes", true)]
    [InlineData("Y", true)]
    [InlineData("TRUE", true)]
    [InlineData("1", true)]
    [InlineData("no", false)]
    [InlineData("n", false)]
    [InlineData("False", false)]
    [InlineData("0", false)]
    [InlineData("2", false)]
    [InlineData("maybe", null)]
    public void A_flag_word_says_yes_or_no_and_any_other_keeps_the_default(string word, bool? yes)
    {
        // The two commands have opposite defaults, shown for the popup and not forced for the
        // rating, so a kept default can be told from a plain yes or no.
        var shown = new Stagehand().Run($"@@popup name:GDPR show:{word}");
        var rated = new Stagehand();
        // With stars already given, only force can bring up the rating popup.
        rated.Player.SetRateUsStars(4);
        rated.Run($"@@rateus force:{word}");

        Assert.Equal(yes ?? true, shown.Calls.Contains("popup GDPR rezaz/showpopup"));
        Assert.Equal(yes ?? false, rated.Calls.Contains("popup rate_us rezaz/showpopup"));
        Assert.Equal(yes is null, shown.World.Log.Entries.Any(entry => entry.Message == $"bool parsing failed: {word}"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_plain_rate_us_asks_only_a_player_who_has_not_rated_yet(int stars, bool shown)
    {
        var game = new Stagehand();
        game.Player.SetRateUsStars(stars);

        game.Run("@@rateus");

        Assert.Equal(shown ? ["popup rate_us rezaz/showpopup"] : [], game.Calls);
    }

    [Fact]
    public void A_timer_is_reduced_in_minutes_and_the_inventory_is_told_that_a_script_changed_it()
    {
        var game = new Stagehand();
        List<string> changes = [];
        game.World.Player.Inventory.ItemAwarded += (_, e) => changes.Add($"+{e.SkuAmount} {e.BonusType}/{e.Sender}");
        game.World.Player.Inventory.ItemConsumed += (_, e) => changes.Add($"-{e.SkuAmount} {e.BonusType}/{e.Sender}");

        // For this item amounts are minutes. The minimum of 60 cuts the take of 30 to 10, and the
        // event reports the 10.
        game.Run("@@addsku sku:NoAds amount:70\n@@reducesku sku:NoAds amount:30 min:60");

        Assert.Equal(TimeSpan.FromHours(1), game.Player.Inventory.GetTimer(SkuId.NoAds));
        Assert.Equal(["+70 Script/Script", "-10 Script/Script"], changes);
    }

    [Fact]
    public void A_script_waits_for_its_popup_however_that_ends()
    {
        var game = new Stagehand();
        game.Player.SetRateUsStars(4);

        // The first four commands open nothing: the player has rated, show says no, "Name" is not
        // "name", and no name is given. The unknown popup is asked for but comes back null, so the
        // script moves on and waits only at the forced rating.
        game.Run(
            "@@rateus\n@@popup name:GDPR show:no\n@@popup Name:GDPR\n@@popup\n@@popup name:unknown\n"
                + "@@rateus force:1\n@@log after");
        Assert.Equal(["popup unknown rezaz/showpopup", "popup rate_us rezaz/showpopup"], game.Calls);
        Assert.Equal(("", 0), (game.Trace, game.Completions));

        // A popup that fails counts as closed, so the script resumes.
        game.Popup.SetException(new InvalidOperationException());
        game.World.MainThread.StepFrames(5);
        Assert.Equal(("after", 1), (game.Trace, game.Completions));
    }

    [Fact]
    public void After_its_popup_a_script_gives_the_game_a_frame_to_take_over_before_it_goes_on()
    {
        var game = new Stagehand().Run("@@popup name:GDPR\n@@log after");

        // The result arrives but no frame is stepped before Exit, so the script is stopped before
        // it can reach its next command.
        game.World.MainThread.Invoke(() => game.Popup.SetResult(null));
        game.Controller.Exit();
        game.World.MainThread.StepFrames(5);

        Assert.Equal(("", 1), (game.Trace, game.Completions));
    }

    [Fact]
    public void A_script_that_one_of_its_own_commands_got_stopped_runs_no_further()
    {
        var game = new Stagehand();
        game.LevelSet = game.Controller.Exit;

        game.Run("@@setlevel 3\n@@log after");

        Assert.Equal(("", 1), (game.Trace, game.Completions));
    }

    [Fact]
    public void A_replaced_script_stops_and_still_completes_its_caller()
    {
        var game = new Stagehand().Run("@@log a\n@@popup name:p\n@@log never").Run("@@log c");
        // Both scripts share this popup. Its result comes after the first was replaced, and the
        // frames of the empty third run would let "never" show if the old script could resume.
        game.Popup.SetResult(null);
        game.Run("");

        Assert.Equal(("a c", 3), (game.Trace, game.Completions));
    }

    [Fact]
    public void Random_text_always_runs_to_an_end()
    {
        string[] pieces =
        [
            "\n", "\n", " ", ";", "\"", "\\", ":", "//", "$", "@", "=", ".", "-1", "1e99", "a", "a:", "k:\"\"", "goto a",
            "goto $a", "call a",
            "function a", "@@endf", "@@remf", "@@setlevel", "@@addsku sku:9 amount:", "@@log", "runtask", "@@wait", "\0", "é",
        ];
        // The fixed seed gives the same texts on each run, so a failure can be repeated. No piece
        // opens a popup, which would wait forever here.
        var random = new Random(1);

        Assert.All(
            Enumerable.Range(0, 500).Select(_ => string.Concat(random.GetItems(pieces, random.Next(30)))),
            script => Assert.Equal(1, new Stagehand().Run(script, frames: 1200).Completions));
    }

    /// <summary>
    /// Lengths run from 0 to 120 characters, and a false result fails the test. Each sample builds
    /// its own Stagehand, since CsCheck may run samples in parallel.
    /// </summary>
    [Fact]
    public void Any_text_at_all_compiles_and_completes_its_caller_once() =>
        Gen.Char.Array[0, 120].Select(characters => new string(characters))
            .Sample(script => new Stagehand().Run(script, frames: 400).Completions == 1, iter: 300);
}
