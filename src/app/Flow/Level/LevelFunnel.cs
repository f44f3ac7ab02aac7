/*
 * Builds the funnels of actions begun in a level, whose Source BoardCommands also reports as its
 * game mode.
 */
using Tavrin.Framework.Tracking;

namespace Tavrin.Solitaire.App.Flow;

/// <summary>The funnels that start inside a level.</summary>
internal static class LevelFunnel
{
    public const string Source = "in_level";

    public static Funnel Of(string trigger, string type) => new() { Source = Source, Trigger = trigger, Type = type };

    public static Funnel Quit() => Of("LevelQuit", "Level");
}
