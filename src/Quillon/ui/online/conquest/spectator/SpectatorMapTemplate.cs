/*
 * Assembles the map as a tree of objects in code and hands its parts to the two components that
 * drive it: TeamConquestSpectatorMap gets the icons, marks and kill templates,
 * SpectatorMapControlPanel gets the touch area and the camera rectangle. The root stays inactive
 * during assembly and is switched on last, when both hold their references. Mark, BossTimer and
 * KillMark create pieces parked outside the plate, to be moved in when there is something to show.
 * Nothing is remembered between calls, so each Build yields a separate map.
 */
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The watchers' large map built from plain shapes: a 360 x 360 plate, five icons and a best-player icon per team,
/// the boss, flag, cave and boss-coming marks, the two kill-mark templates and the camera's rectangle.
/// </summary>
public static class SpectatorMapTemplate
{
    public const int IconsPerTeam = 5;

    public static readonly Vector2 MapAt = new(206f, -30f);

    /// <summary>
    /// Each team listed here gets its own icons; the switch in Build has to send each one to its
    /// own set of fields.
    /// </summary>
    private static readonly TeamType[] teams = { TeamType.Green, TeamType.Red, TeamType.Yellow };

    /// <summary>The map under <paramref name="parent"/>, anchored at its left edge, with its group for collapsing.</summary>
    public static TeamConquestSpectatorMap Build(Transform parent, out CanvasGroup group) => Build(parent, out group, IconsPerTeam);

    /// <summary>The map with <paramref name="iconsPerTeam"/> player icons per team.</summary>
    public static TeamConquestSpectatorMap Build(Transform parent, out CanvasGroup group, int iconsPerTeam)
    {
        RectTransform rt = HudCanvas.Place(parent, "SpectatorMap", new Vector2(0f, 0.5f), MapAt, SpectatorMapProjection.m_mapSize);
        GameObject root = rt.gameObject;
        // Off while components are added and wired. The control panel's Start calls FollowCamera,
        // which returns without placing anything if the camera rectangle is not assigned yet.
        root.SetActive(false);
        group = root.AddComponent<CanvasGroup>();
        Image plate = root.AddComponent<Image>();
        plate.color = new Color(0.05f, 0.09f, 0.16f, 0.78f);
        Outline rim = root.AddComponent<Outline>();
        rim.effectColor = new Color(0.55f, 0.7f, 0.9f, 0.7f);
        rim.effectDistance = new Vector2(2f, -2f);
        // Press and drag on the map steer the camera.
        plate.raycastTarget = true;
        SpectatorMapControlPanel control = root.AddComponent<SpectatorMapControlPanel>();
        // MoveTo converts the pointer to a point local to this rectangle, and ToWorld then reads
        // -180 to 180 on each axis as the whole map.
        control.m_MapControlRect = rt;

        TeamConquestSpectatorMap map = root.AddComponent<TeamConquestSpectatorMap>();
        map.sprayCave = Mark(rt, "SprayCave", new Vector2(30f, 30f), new Color(0.45f, 0.85f, 1f, 0.9f), HudArt.Dot);
        // A child of the cave mark, so it moves with it; at 44 units against 30 it forms a faint
        // ring around the mark and is switched on and off separately.
        map.sprayCaveTips = Mark(map.sprayCave, "Tips", new Vector2(44f, 44f), new Color(0.45f, 0.85f, 1f, 0.35f), HudArt.Dot).gameObject;
        map.sprayCaveTips.SetActive(false);
        map.flagIcon = Mark(rt, "Flag", new Vector2(20f, 20f), HudParts.Accent, null);
        map.bossTimer = BossTimer(rt);
        map.bossIcon = Mark(rt, "Boss", new Vector2(30f, 30f), new Color(0.75f, 0.3f, 0.95f, 1f), HudArt.Dot);
        foreach (TeamType team in teams)
        {
            // A count of 0 gives an empty array and leaves only the best-player icon; a negative
            // count throws here.
            var icons = new RectTransform[iconsPerTeam];
            for (int i = 0; i < icons.Length; i++)
            {
                // White leaves the sprite's own colours unchanged. SpectatorTeamArt caches by team
                // and kind, so a team's icons share one loaded sprite.
                icons[i] = Mark(rt, team + "Player" + i, new Vector2(16f, 16f), Color.white, SpectatorTeamArt.PlayerIcon(team, false));
            }
            RectTransform best = Mark(rt, team + "MaxScore", new Vector2(26f, 26f), Color.white, SpectatorTeamArt.PlayerIcon(team, true));
            // The race number hangs 20 units above the best player's icon and, as its child,
            // travels with it.
            Text index = HudParts.Label(best, "Index", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(40f, 20f), 16);
            index.color = SpectatorTeamArt.IndexColor(team);
            switch (team)
            {
                case TeamType.Green:
                    (map.m_GreenPlayerIcons, map.m_GreenMaxScorePlayerIcon, map.m_GreenMaxScorePlayerIndex) = (icons, best, index);
                    break;
                case TeamType.Red:
                    (map.m_RedPlayerIcons, map.m_RedMaxScorePlayerIcon, map.m_RedMaxScorePlayerIndex) = (icons, best, index);
                    break;
                // Yellow lands here. A further team added to the list without its own case would
                // overwrite yellow's fields.
                default:
                    (map.m_YellowPlayerIcons, map.m_YellowMaxScorePlayerIcon, map.m_YellowMaxScorePlayerIndex) = (icons, best, index);
                    break;
            }
        }
        map.m_KillEffectItemPrefab = KillMark(rt, "KillEffectItem", new Vector2(24f, 24f));
        map.m_MaxScoreKillEffectItemPrefab = KillMark(rt, "MaxScoreKillEffectItem", new Vector2(32f, 32f));

        // The 60 x 40 size and centre position are only a start: FollowCamera replaces both with
        // the camera's place and visible area.
        RectTransform view = HudCanvas.Place(rt.transform, "CameraArea", HudCanvas.Centre, Vector2.zero, new Vector2(60f, 40f));
        Image frame = view.gameObject.AddComponent<Image>();
        frame.color = new Color(1f, 1f, 1f, 0.1f);
        // Ignored by raycasts like the marks, so a press over the rectangle hits the plate.
        frame.raycastTarget = false;
        // Top, bottom, left and right in turn. Thickness is zero along the stretched axis, where
        // the anchors alone give the length.
        Edge(view, new Vector2(0.5f, 1f), new Vector2(0f, 2f), new Vector2(1f, 0f));
        Edge(view, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(1f, 0f));
        Edge(view, new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(0f, 1f));
        Edge(view, new Vector2(1f, 0.5f), new Vector2(2f, 0f), new Vector2(0f, 1f));
        control.m_CameraAreaRectTransform = view;
        root.SetActive(true);
        return map;
    }

    // One side of the camera's rectangle: a thin bar stretched along it, so it follows the rectangle's size.
    private static void Edge(RectTransform view, Vector2 side, Vector2 thickness, Vector2 stretch)
    {
        RectTransform edge = HudCanvas.Place(view.transform, "Edge", side, Vector2.zero, thickness);
        // A stretched axis spans 0 to 1 of the parent, the other is pinned to the side. The top
        // edge, side (0.5, 1) and stretch (1, 0), gets anchors (0, 1) to (1, 1): full width at the
        // upper border, 2 units thick.
        edge.anchorMin = new Vector2(stretch.x > 0f ? 0f : side.x, stretch.y > 0f ? 0f : side.y);
        edge.anchorMax = new Vector2(stretch.x > 0f ? 1f : side.x, stretch.y > 0f ? 1f : side.y);
        Image image = edge.gameObject.AddComponent<Image>();
        image.color = new Color(1f, 1f, 1f, 0.9f);
        image.raycastTarget = false;
    }

    private static RectTransform Mark(RectTransform parent, string name, Vector2 size, Color color, Sprite? sprite)
    {
        // Parked at (-1000, -1000), far beyond the plate's 180 units to each side, so a mark is
        // out of sight until it is given a map position.
        RectTransform rt = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, SpectatorMapProjection.hideVec2, size);
        Image image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
        return rt;
    }

    private static RectTransform BossTimer(RectTransform parent)
    {
        RectTransform rt = HudCanvas.Place(parent.transform, "BossComingTimer", HudCanvas.Centre, SpectatorMapProjection.hideVec2, new Vector2(56f, 22f));
        Image image = rt.gameObject.AddComponent<Image>();
        image.color = new Color(0.55f, 0.15f, 0.7f, 0.85f);
        image.raycastTarget = false;
        HudParts.Label(rt, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(56f, 22f), 14).text = "BOSS";
        // Unlike the other marks this one is also inactive, so showing it takes both activating it
        // and moving it onto the map.
        rt.gameObject.SetActive(false);
        return rt;
    }

    private static GameObject KillMark(RectTransform parent, string name, Vector2 size)
    {
        // The root carries no graphic of its own: picture and number are two children centred on
        // it, so moving the root moves both.
        RectTransform rt = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, SpectatorMapProjection.hideVec2, size);
        RectTransform icon = HudCanvas.Place(rt.transform, "team_icon", HudCanvas.Centre, Vector2.zero, size);
        // No sprite is set here, as the same template serves all the teams.
        Image image = icon.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        Text index = HudParts.Label(rt, "Index", HudCanvas.Centre, Vector2.zero, size, 14);
        index.raycastTarget = false;
        return rt.gameObject;
    }
}
