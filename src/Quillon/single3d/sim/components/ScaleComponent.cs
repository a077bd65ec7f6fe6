namespace GameItems.Snake.Components;

/// <summary>Turns a snake's score into its body scale and the camera's zoom.</summary>
public abstract class ScaleComponent : AbsComponent
{
    protected ScaleComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
    }

    public abstract void RefreshScale();

    public abstract float GetMapScale();
}
