using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Team;

/// <summary>An edge arrow toward a burst area that hurts the watched snake from outside the view.</summary>
public sealed class SCTeamBurstPos : SCTeamEdgeMarker
{
    public const string PrefabPath = "AB/Team/UI/Prefabs/BurstPos";

    public Transform? burstPosBg;

    protected override Transform? Arrow => burstPosBg;

    /// <summary>A new marker under <paramref name="parent"/>, sized to the parent's rectangle; none without its template.</summary>
    public static SCTeamBurstPos? Create(Transform parent)
    {
        TeamPanelTemplates.Register();
        SCTeamBurstPos? marker = Templates.Instantiate(PrefabPath, parent)?.GetComponent<SCTeamBurstPos>();
        if (marker == null)
        {
            return null;
        }
        Rect size = parent.GetComponent<RectTransform>()?.rect ?? default;
        marker.SetSize(size.width, size.height);
        return marker;
    }
}
