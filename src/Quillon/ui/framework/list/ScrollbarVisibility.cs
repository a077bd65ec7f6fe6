/*
 * Fixes the numbers of three scrollbar modes; an unset value is Permanent.
 */
namespace Quillon.UI;

public enum ScrollbarVisibility
{
    Permanent = 0,
    AutoHide = 1,
    AutoHideAndExpandViewport = 2,
}
