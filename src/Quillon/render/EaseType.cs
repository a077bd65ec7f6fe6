/*
 * Selects the curve in Easing.Get: at t = 0.5 Linear gives 0.5, OutQuad 0.75.
 */
namespace Quillon.Render;

public enum EaseType
{
    Linear = 0,
    OutQuad = 1,
}
