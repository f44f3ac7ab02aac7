using Tavrin.Contracts.App;

namespace Tavrin.Solitaire.UI.Toolkit;

/// <summary>Spares a weak device a decoration.</summary>
public sealed class DegradedDeactivateComponent(DegradedDeactivateComponent.Option option = default) : Component
{
    public enum Option
    {
        /// <summary>The whole object goes.</summary>
        SimpleSceneObject,

        /// <summary>The object's image loses its glow.</summary>
        ImageShineEffect,

        /// <summary>The glow goes, and the object's animator stops.</summary>
        ImageShineEffectWithAnimator,
    }

    protected override void OnSceneStart()
    {
        if (this.FindService<IAppInfo>() is not { IsDegradedMode: true })
        {
            return;
        }

        switch (option, SceneObject.Find<Image>(), SceneObject.Find<Animator>())
        {
            case (Option.SimpleSceneObject, _, _):
                SceneObject.Active = false;
                break;
            case (Option.ImageShineEffect, { } image, _):
                image.Glow = Color.Clear;
                break;
            case (Option.ImageShineEffectWithAnimator, { } image, { } animator):
                (image.Glow, animator.Enabled) = (Color.Clear, false);
                break;
        }
    }
}
