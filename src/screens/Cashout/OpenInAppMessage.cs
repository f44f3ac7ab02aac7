using Tavrin.Framework.Tracking;
using Tavrin.States;

namespace Tavrin.Solitaire.Screens.Cashout;

/// <summary>Makes the command that opens an in-app message by its id; null when there is no such message.</summary>
public delegate ICommand? OpenInAppMessage(int messageId, Funnel funnel);
