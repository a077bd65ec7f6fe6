/*
 * Picks the one axis along which an SCListView scrolls.
 */
namespace Quillon.UI;

public enum ListOrientation
{
    Horizontal = 0,
    Vertical = 1,
}
