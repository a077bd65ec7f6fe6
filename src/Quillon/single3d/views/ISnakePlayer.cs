using GameItems.Snake.Components;

namespace GameItems.Snake;

/// <summary>The drawn side of a 3D snake: its particle component, which plays its particles and sounds.</summary>
public abstract partial class ISnakePlayer
{
    protected ParticleComponent? m_particleComponent;

    public ParticleComponent? ParticleComponent => m_particleComponent;

    /// <summary>Turns the magnet's particles on or off.</summary>
    public void ShowMagnet(bool on) => m_particleComponent?.ChangeMagnet(on);

    partial void CreateEffects() => m_particleComponent = PlayerComProxy.CreateParticleCmpnt(this);

    partial void InitEffects() => m_particleComponent!.Init(this);

    partial void ForgetEffects() => m_particleComponent = null;
}
