using LibBase.MathLite.Decimal;
using NGame.Element.Player.Internal;

namespace NGame.Element.Player.Component.Internal;

/// <summary>Turns the score into the body scale (simulation) and the camera's map scale (drawing).</summary>
public abstract class ScaleComponent : IPlayerBaseComponent
{
    // A field initialiser runs before the base constructor registers the component.
    protected DFloat adjust_factor = DFloat.One;

    protected ScaleComponent(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
    }

    public DFloat AdjustFactor => adjust_factor;

    /// <summary>Writes <c>snake_data.viewScale</c> from the score.</summary>
    public abstract void RefreshScale();

    /// <summary>The camera's map scale for this snake (drawing only).</summary>
    public abstract float GetMapScale();

    /// <summary>Once per rendered frame of the own snake.</summary>
    public abstract void RefreshAdjustScaleFactor();
}
