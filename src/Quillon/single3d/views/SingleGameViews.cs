/*
 * Connects the world code to the 3D drawing: a module initializer puts the shared instance in
 * WorldViews.Current, and calls made through IWorldViews then build the bodies' view or reach a
 * snake's particles.
 */
using System.Runtime.CompilerServices;
using GameItems.Factory;
using GameItems.Snake;
using GameItems.Snake.Components;
using LibBase.CComponent.Internal;

namespace Module.Single;

/// <summary>The views of the 3D game's world: the bodies' instanced draw and each snake's particle component.</summary>
public sealed class SingleGameViews : IWorldViews
{
    public static readonly SingleGameViews Instance = new();

    [ModuleInitializer]
    internal static void Install() => WorldViews.Current = Instance;

    public GameComponent BodiesOf(SnakeFactory factory) => new SnakeBodiesView(factory);

    public void MakeEffects(ISnakePlayer snake) => _ = new ParticleComponent(snake);

    /// <summary>
    /// Looks the component up in the snake's list, so a snake without one is passed over silently.
    /// </summary>
    public void StartEffects(ISnakePlayer snake) => snake.ParticleComponent?.Init(snake);

    public void ShowMagnet(ISnakePlayer snake, bool on) => snake.ShowMagnet(on);

    public void ShowDeath(ISnakePlayer snake) => snake.ParticleComponent?.ChangeDie(true);
}
