/*
 * Registers and builds the name layer that ConquestSpectatorNickUI drives. Build wires the layer's
 * three references and one label while the root is inactive, then activates the root, so the
 * layer's Awake finds them set. The finished label stays inactive under "Prefab" and serves as the
 * pattern that the layer copies into "Items".
 */
using NGame.Def;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Online.Conquest;

/// <summary>The watchers' name layer: a screen canvas of its own with the label template (race icon, number, name).</summary>
public static class ConquestSpectatorNickTemplate
{
    /// <summary>
    /// Given to the overlay canvas at creation; the layer's Awake then moves that canvas to the
    /// NickName sorting layer with order 0.
    /// </summary>
    public const int SortOrder = 50;

    public static void EnsureRegistered() => HudCanvas.KeepTemplate(ResDef.ConquestSpectatorNickUI, Build);

    private static GameObject Build()
    {
        GameObject root = HudCanvas.Overlay("ConquestSpectatorNickUI", SortOrder);
        // The layer covers the whole screen, so its raycaster is off to let clicks reach what lies
        // beneath.
        root.GetComponent<GraphicRaycaster>()!.enabled = false;
        root.SetActive(false);
        ConquestSpectatorNickUI layer = root.AddComponent<ConquestSpectatorNickUI>();
        RectTransform items = HudCanvas.Stretched(root.transform, "Items");
        layer.ItemsParent = items.transform;

        RectTransform holder = HudCanvas.Stretched(root.transform, "Prefab");
        layer.PrefabCanvasGroup = holder.gameObject.AddComponent<CanvasGroup>();
        RectTransform item = HudCanvas.Place(holder.transform, "NickUiItem", HudCanvas.Centre, Vector2.zero, new Vector2(260f, 30f));
        ConquestSpectatorNickName label = item.gameObject.AddComponent<ConquestSpectatorNickName>();
        // The label's own place is the point over the head; the row of icon, number and name is centred on it.
        RectTransform iconHolder = HudCanvas.Place(item.transform, "Index", HudCanvas.Centre, new Vector2(-100f, 0f), new Vector2(26f, 26f));
        label.IndexIcon = iconHolder.gameObject.AddComponent<Image>();
        label.IndexIcon.raycastTarget = false;
        label.IndexText = HudParts.Label(item, "IndexText", HudCanvas.Centre, new Vector2(-74f, 0f), new Vector2(24f, 26f), 20);
        label.PlayerNameText = HudParts.Label(item, "Name", HudCanvas.Centre, new Vector2(53f, 0f), new Vector2(230f, 30f), 20, TextAnchor.MiddleLeft);
        Outline rim = label.PlayerNameText.gameObject.AddComponent<Outline>();
        rim.effectColor = new Color(0.1f, 0.12f, 0.16f, 0.85f);
        rim.effectDistance = new Vector2(1.5f, -1.5f);
        // Inactive as a pattern; the layer activates each copy after instantiating it.
        item.gameObject.SetActive(false);
        layer.NickUiItemPrefab = item.gameObject;
        root.SetActive(true);
        return root;
    }
}
