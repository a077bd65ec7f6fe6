using Quillon;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// Base of the role form's cells: each follows the form's selection event from its first binding to its
/// destruction, and finds its list's scroll view three levels up once the pool has placed it.
/// </summary>
public abstract class RoleCell : UICell
{
    private EventHandler<GameEventArgs>? onSelect;
    private ScrollRect? scrollView;

    protected ScrollRect? ScrollView => scrollView ??= transform.parent?.parent?.parent?.GetComponent<ScrollRect>();

    protected bool Bound => onSelect != null;

    /// <summary>Starts following the selection; the cell's parts are found just before.</summary>
    protected void FollowSelection()
    {
        onSelect = (_, e) =>
        {
            if (e is EventRoleSelectChangeArgs selection)
            {
                OnSelectChanged(selection);
            }
        };
        MainGame.Event?.Subscribe(EventRoleSelectChangeArgs.EventId, onSelect);
    }

    protected abstract void OnSelectChanged(EventRoleSelectChangeArgs selection);

    protected override void OnDestroy()
    {
        if (onSelect != null && MainGame.Event is { } events && events.Check(EventRoleSelectChangeArgs.EventId, onSelect))
        {
            events.Unsubscribe(EventRoleSelectChangeArgs.EventId, onSelect);
        }
    }
}
