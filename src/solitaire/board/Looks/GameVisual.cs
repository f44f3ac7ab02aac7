using Tavrin.Platform;

namespace Tavrin.Solitaire.Board.Looks;

/// <summary>
/// One thing whose look the player chooses. The choice is kept in the preferences under the name of its picture.
/// </summary>
/// <param name="Content">The pictures to choose from, the default first.</param>
internal sealed record GameVisual(string SaveName, IReadOnlyList<Sprite> Content)
{
    public static GameVisual Background { get; } = new("GameBackground", TableArt.All);

    public static GameVisual CardBack { get; } = new("CardBack", CardArt.Backs);

    /// <summary>The stored text only ever selects among the choices; one that names none of them gives the default.</summary>
    public Sprite GetChoice(IPreferences preferences)
    {
        if (!preferences.HasKey(SaveName))
        {
            Choose(Content[0], preferences);
        }

        var name = preferences.GetString(SaveName);
        return Content.FirstOrDefault(choice => choice.Name == name) ?? Content[0];
    }

    /// <summary>The choice as it stands, without storing the default.</summary>
    public Sprite PeekChoice(IPreferences preferences) => preferences.HasKey(SaveName)
        ? Content.FirstOrDefault(choice => choice.Name == preferences.GetString(SaveName)) ?? Content[0]
        : Content[0];

    public void Choose(Sprite choice, IPreferences preferences) => preferences.SetString(SaveName, choice.Name);
}
