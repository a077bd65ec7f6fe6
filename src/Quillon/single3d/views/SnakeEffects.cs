using GameItems.Snake.Components;

namespace GameItems.Snake;

/// <summary>The drawn side of a 3D snake, read from its component list: the particle component that plays its particles and sounds.</summary>
public static class SnakeEffects
{
    extension(ISnakePlayer snake)
    {
        /// <summary>The snake's particle component while it has one (from its head's load to its release).</summary>
        public ParticleComponent? ParticleComponent
        {
            get
            {
                IReadOnlyList<AbsComponent> components = snake.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is ParticleComponent particles)
                    {
                        return particles;
                    }
                }
                return null;
            }
        }

        /// <summary>Turns the magnet's particles on or off.</summary>
        public void ShowMagnet(bool on) => snake.ParticleComponent?.ChangeMagnet(on);
    }
}
