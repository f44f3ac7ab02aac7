namespace Tavrin.Solitaire.Board;

internal static class BoardSounds
{
    extension(Component component)
    {
        public AudioController Audio => component.GetService<AudioController>();

        /// <summary>A card that reaches a foundation has a sound that climbs when the next one follows soon.</summary>
        public void PlayMoveSound(Deck target)
        {
            if (target.Type == DECK_TYPE_ACE)
            {
                component.Audio.PlayMoveToAceSound();
            }
            else
            {
                component.Audio.PlaySound(AudioIndex.Move);
            }
        }

        public void PlayErrorSound() => component.Audio.PlaySound(AudioIndex.Error);
    }
}
