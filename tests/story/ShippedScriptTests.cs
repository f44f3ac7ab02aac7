/*
 * Runs the scripts embedded in the test assembly against a Stagehand, to check that the shipped
 * texts parse and have their intended effect on the player. The global script is supplied to each
 * test as Globals, while a message's script is picked by id out of the JSON list of messages.
 */
using System.Text.Json;
using Tavrin.Contracts.Skus;
using Tavrin.Framework.Storage;

namespace Tavrin.Solitaire.Story.Tests;

/// <summary>The scripts that ship with the game, run as the messages run them.</summary>
public sealed class ShippedScriptTests
{
    private readonly Stagehand _game = new() { Globals = Read("global-script") };

    [Fact]
    public void The_welcome_script_changes_a_variable_and_the_inventory_and_waits_for_its_popup()
    {
        _game.Run(MessageScript(id: 1));

        Assert.Equal("yes", _game.Player.Vars.GetString("welcome_read"));
        Assert.Equal(1, _game.Player.Inventory.GetAmount(SkuId.BoosterPlusCards));
        Assert.Equal(["popup rate_us rezaz/showpopup"], _game.Calls);
        // The popup is still open after all the frames of Run, so the caller must still be
        // waiting.
        Assert.Equal(0, _game.Completions);

        _game.Popup.SetResult(null);
        _game.World.MainThread.StepFrames(5);
        Assert.Equal(1, _game.Completions);
        Assert.Equal("done", _game.World.Analytics.Single("welcome_script")["tag"]);
    }

    [Fact]
    public void Every_script_can_call_the_functions_of_the_global_script()
    {
        _game.Run("call welcome_gift\ncall welcome_gift");

        Assert.Equal(4, _game.Player.Inventory.GetAmount(SkuId.BoosterUndo));
        Assert.Equal("yes", _game.Player.Vars.GetString("welcome_gift_given"));
        Assert.Equal(1, _game.Completions);
        // The first two prefixes belong to the strict reading and the last text to the recovering
        // one, so neither may have found fault.
        Assert.DoesNotContain(
            _game.World.Log.Entries,
            entry => entry.Message.StartsWith("Parse failed")
                || entry.Message.StartsWith("Line: ")
                || entry.Message.Contains("Syntax error"));
    }

    private static string MessageScript(int id)
    {
        // The resource may hold comments, which the parser rejects by default.
        using var document = JsonDocument.Parse(
            Read("inapps"), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        // Single throws when the id is missing or occurs twice.
        return document.RootElement.GetProperty("c").EnumerateArray()
            .Single(message => message.GetProperty("id").GetInt32() == id).GetProperty("script").GetString()!;
    }

    private static string Read(string resource)
    {
        // The name must match the embedded resource exactly; otherwise the stream is null and the
        // reader's constructor throws.
        using var reader = new StreamReader(typeof(ShippedScriptTests).Assembly.GetManifestResourceStream(resource)!);
        return reader.ReadToEnd();
    }
}
