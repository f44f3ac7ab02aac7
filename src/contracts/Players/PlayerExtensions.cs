/*
 * Keeps flags and counters as texts in the player's Vars under fixed keys, and watched tutorials
 * as names in Tutorials. Most flags go through IsYes and SetYesOrNo, while the profile flag counts
 * as set once its key exists. The methods hold no state of their own, so each read reflects what
 * the storage holds at that moment.
 */
using Tavrin.Contracts.Analytics;
using Tavrin.Framework.Storage;

namespace Tavrin.Contracts.Players;

/// <summary>Small facts about the player that are kept among the variables and tutorials.</summary>
public static class PlayerExtensions
{
    /// <summary>
    /// These keys name values saved with the player: changing one makes the values stored under the
    /// old key unreachable.
    /// </summary>
    private const string MailingPopupShown = "shownSubscribeToMailingList";
    private const string JoinedMailingList = "joinedToMailingList";
    private const string ProfileCreateShown = "avatar_selection_shown";
    private const string RateUsStars = "rate_us_stars";
    private const string CorruptedDataCounter = "cdc1";
    private const string FormerCorruptedDataCounter = "cdc";

    extension(IPlayer player)
    {
        /// <summary>Reads a variable that holds "y" or "n"; an absent one is no.</summary>
        public bool IsYes(string name) => player.Vars.TryGetValue(name, out var answer) && answer == "y";

        // A false is stored as "n" rather than removed, so the key exists after either answer.
        public void SetYesOrNo(string name, bool value) => player.Vars.SetValue(name, value ? "y" : "n");

        public bool IsShownSubscribeToMailingPopup() => player.IsYes(MailingPopupShown);

        public void SetShownSubscribeToMailingPopup(bool value) => player.SetYesOrNo(MailingPopupShown, value);

        public bool IsJoinedToMailingList() => player.IsYes(JoinedMailingList);

        public void SetJoinedToMailingList(bool value) => player.SetYesOrNo(JoinedMailingList, value);

        // Tests only that the key is present, whatever its value, so do not write "n" here to mean
        // no.
        public bool IsProfileCreateShown() => player.Vars.TryGetValue(ProfileCreateShown, out _);

        public void MarkProfileCreateShown() => player.Vars.SetValue(ProfileCreateShown, "1");

        public int GetRateUsStars() => player.Vars.GetInt(RateUsStars, 0);

        public void SetRateUsStars(int value) => player.Vars.SetInt(RateUsStars, value);

        public int GetCorruptedDataCounter() => player.Vars.GetInt(CorruptedDataCounter, 0);

        // Stores a negative counter as 0: passing -3 makes GetCorruptedDataCounter return 0.
        public void SetCorruptedDataCounter(int counter)
        {
            // The former key is only overwritten with null, never read, so a count held there is
            // not carried over.
            player.Vars.SetValue(FormerCorruptedDataCounter, null);
            player.Vars.SetInt(CorruptedDataCounter, Math.Max(counter, 0));
        }

        public bool DidUserWatchTutorial(string name) => player.Tutorials.Contains(name);

        /// <summary>Answers whether this was the first time, and then tells the analytics, if any is given.</summary>
        public bool SetTutorialWatched(string name, IAnalyticsEventLogger? analytics = null)
        {
            // Empty names are turned away here because the tutorial set refuses them. The set
            // ignores case, so "Intro" after "intro" answers false and sends no second event.
            if (string.IsNullOrEmpty(name) || player.DidUserWatchTutorial(name))
            {
                return false;
            }

            // The name is recorded before the event is sent, so if sending throws, a retry answers
            // false and does not report it again.
            player.Tutorials.Add(name);
            analytics?.GetEventBuilder("tutorial_ended").AddParameter("script_name", name).Send();
            return true;
        }
    }
}
