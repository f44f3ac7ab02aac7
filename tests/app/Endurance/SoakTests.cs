using System.Collections;
using System.Reflection;
using CommunityToolkit.Mvvm.Messaging;
using Tavrin.Framework.Messaging;
using Tavrin.Solitaire.App.Tests.Messages;

namespace Tavrin.Solitaire.App.Tests.Endurance;

// The memory it measures is the whole process's.
[Collection(RunsAlone.Name)]
public sealed class SoakTests
{
    /// <summary>
    /// Features that open with the first levels add to the scene once, and the pool of card views grows to the largest deal,
    /// which comes by level 25 or so.
    /// </summary>
    private const int WarmUpLevels = 40;

    [Fact]
    public void Level_after_level_memory_scene_objects_subscriptions_and_the_data_folder_stay_flat() =>
        new Trial(shortForm: 60, longForm: 300).Run((_, levels) =>
        {
            // What the harness records of the game is no memory of the game's: it is kept small, or left out.
            using var game = RunningGame.Start(game => game.Log.KeptLines = 2_000);
            Figures? warm = null;
            Dictionary<string, int>? early = null;
            var mostCards = 0;
            game.EnterLevel();
            for (var level = 1; level <= levels; level++)
            {
                game.WinLevel();
                mostCards = Math.Max(mostCards, game.Level.Cards.Count);
                if (level % 20 == 0)
                {
                    var figures = Measure(game);
                    warm = level == WarmUpLevels ? figures : warm;
                    Trial.Report($"soak: at level {level} {figures}");
                    if (level == 20)
                    {
                        early = SceneObjectsByName(game);
                    }
                    else if (level == WarmUpLevels)
                    {
                        Trial.Report(
                            $"soak: added between level 20 and {WarmUpLevels}: {Added(early!, SceneObjectsByName(game))}");
                    }
                }

                game.Analytics.Clear();

                // By the lobby, where the popups that a new day brings wait to be closed.
                game.Click("level.lobby");
                game.EnterLevel();
            }

            var end = Measure(game);
            foreach (var file in new DirectoryInfo(game.DataDirectory).EnumerateFiles("*", SearchOption.AllDirectories)
                .OrderByDescending(file => file.Length).Take(6))
            {
                Trial.Report($"soak: {Path.GetRelativePath(game.DataDirectory, file.FullName)} {file.Length / 1e3:F0} kB");
            }

            Trial.Report($"soak: {levels} levels; at level {WarmUpLevels} {warm}; at level {levels} {end}");
            Assert.InRange(end.SceneObjects, 0, warm!.SceneObjects + 50);
            Assert.InRange(end.Subscriptions, 0, warm.Subscriptions + 10);
            Assert.InRange(end.ManagedBytes, 0, warm.ManagedBytes + (4 << 20));
            // The scene keeps a view for each card of the largest deal so far, and no more.
            var cardViews = game.Host.Root.SelfAndDescendants().Single(item => item is { Name: "Cards", Parent.Name: "Surface" });
            Assert.Equal(mostCards, cardViews.Children.Count);
            // The log starts again at its size limit, so the folder stays bounded however long the run.
            Assert.InRange(end.DataBytes, 0, 8 << 20);
        });

    private static Figures Measure(RunningGame game)
    {
        game.Settle();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var data = new DirectoryInfo(game.DataDirectory)
            .EnumerateFiles("*", SearchOption.AllDirectories)
            .Sum(file => file.Length);
        return new Figures(
            game.Host.Root.SelfAndDescendants().Count(), Subscriptions(game.Get<IMessenger>()), GC.GetTotalMemory(true), data);
    }

    /// <summary>Each object under the name of its branch below the root, such as "Popups/DailyBonusPopup".</summary>
    private static Dictionary<string, int> SceneObjectsByName(RunningGame game) =>
        game.Host.Root.SelfAndDescendants().CountBy(BranchOf).ToDictionary();

    private static string BranchOf(SceneObject item)
    {
        var path = new List<string>();
        for (var at = item; at?.Parent is not null; at = at.Parent)
        {
            path.Insert(0, at.Name);
        }

        return string.Join('/', path.Take(7));
    }

    private static string Added(Dictionary<string, int> before, Dictionary<string, int> after) => string.Join(", ",
        after.Select(pair => (pair.Key, Count: pair.Value - before.GetValueOrDefault(pair.Key)))
            .Where(pair => pair.Count != 0).OrderByDescending(pair => Math.Abs(pair.Count)).Take(12)
            .Select(pair => $"{pair.Key} {pair.Count:+0;-0}"));

    /// <summary>The recipients that the messenger holds on to.</summary>
    private static int Subscriptions(IMessenger messenger)
    {
        var inner = messenger is LoggerMessenger logged ? logged.Inner : messenger;
        var recipients = inner.GetType()
            .GetField("recipientsMap", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(inner)
            ?? throw new InvalidOperationException($"{inner.GetType().Name} keeps its recipients elsewhere.");
        return recipients switch
        {
            ICollection collection => collection.Count,
            _ => (int)recipients.GetType().GetProperty("Count")!.GetValue(recipients)!,
        };
    }

    private sealed record Figures(int SceneObjects, int Subscriptions, long ManagedBytes, long DataBytes)
    {
        public override string ToString() =>
            $"{SceneObjects} scene objects, {Subscriptions} subscribers, {ManagedBytes / 1e6:F1} MB managed, " +
            $"data folder {DataBytes / 1e3:F0} kB";
    }
}
