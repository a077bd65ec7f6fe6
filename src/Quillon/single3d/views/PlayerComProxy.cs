namespace GameItems.Snake.Components;

/// <summary>The drawn components a 3D snake gets.</summary>
public static partial class PlayerComProxy
{
    public static ParticleComponent CreateParticleCmpnt(ISnakePlayer snakePlayer) => new(snakePlayer);
}
