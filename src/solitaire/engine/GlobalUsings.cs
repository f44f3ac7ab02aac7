global using Tavrin.Contracts.Levels;
global using Tavrin.Solitaire.Rules.Core;
global using Tavrin.Solitaire.Rules.Layouts;
global using Tavrin.Solitaire.Rules.Model;
global using Tavrin.Solitaire.Rules.Plugins;
global using Tavrin.Solitaire.Rules.Saving;
global using static Tavrin.Solitaire.Rules.Model.DeckType;
