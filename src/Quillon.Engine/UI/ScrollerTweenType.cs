/*
 * Chooses between an immediate and a linear scroller tween; immediate is the default value.
 */
namespace Quillon.Engine.UI;

public enum ScrollerTweenType
{
    immediate = 0,
    linear = 1,
}
