using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.DailyBonus;

/// <summary>Asks a player who has just met the daily bonus to allow notifications.</summary>
public interface INotificationReminder
{
    /// <summary>Opens the in-app message; null when the system already allows notifications.</summary>
    ICommand? Create(int inAppId, Funnel funnel);
}
