using System.Globalization;

namespace Tavrin.Solitaire.UI.Kit;

/// <summary>The little count or sign on the corner of a button. It is hidden while it has nothing to say.</summary>
public sealed class Badge(Label label) : Component, ILayoutElement
{
    private const float Size = 60;
    private const int LargestCount = 99;

    public string Text
    {
        get => label.Text;
        set
        {
            label.Text = value;
            SceneObject.Active = value.Length > 0;
            SceneObject.InvalidateLayout();
        }
    }

    /// <summary>Sits on the top right corner of the object that it is added to.</summary>
    public static Badge Create(string text = "", Tone? tone = null)
    {
        tone ??= Theme.Coral;
        var label = Label.On(tone, size: Theme.SmallestText).Stretched(new Padding(0, 0, 0, 2));
        var disc = Shape.Raised(tone, Theme.Round, depth: 3);
        disc.Stroke = new Stroke(Theme.Ivory, 4);

        var badge =
            new SceneObject("Badge") { IgnoreLayout = true }.Fitted().With(disc).WithChildren(label).Add(new Badge(label));
        badge.Text = text;
        badge.Pinned(Anchor.TopRight, -14, -14).SceneObject.Pivot = Anchor.Center;
        return badge;
    }

    public void ShowCount(long count) =>
        Text = count <= 0 ? "" : count > LargestCount ? $"{LargestCount}+" : count.ToString(CultureInfo.InvariantCulture);

    public float GetPreferredSize(Axis axis) =>
        axis == Axis.Horizontal ? Math.Max(Size, label.GetPreferredSize(axis) + Theme.Gap) : Size;
}
