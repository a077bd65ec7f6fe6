/*
 * Builds the escape match's screens in code and registers a builder for each under the path its
 * user declares. The HUD builder composes smaller ones, each of which creates a branch and returns
 * the script or object that the HUD script stores in its fields. Builders whose root carries a
 * game script keep that root switched off until the fields are set, since under Unity's rules a
 * script wakes on activation and would otherwise meet empty references. Children are added from
 * back to front, because later siblings draw over earlier ones. The only state kept between builds
 * is the generated frame sprite.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render;
using Quillon.UI.Classic.Voice;
using Quillon.UI.Framework;
using Quillon.UI.Online.Endless;

namespace Quillon.UI.Classic.Escape;

/// <summary>
/// The escape match's screens as code templates on the 1334 x 750 design: the HUD with its tips layer, info panel,
/// small map, latency, own info with shield hearts and overlays; the score tip, the defeat cause, the small-map marker,
/// the game-over screen and the spectator bar, with the intercom's talk button and speaker panel. A template registered beforehand is kept.
/// </summary>
public static class EscHudTemplates
{
    /// <summary>
    /// The layers stack by number: HUD 20, the lobby's pop-ups 40, spectator bar 50 (derived from
    /// the game-over order), game-over screen 60. Keep that order when changing one.
    /// </summary>
    public const int HudSortOrder = 20;
    public const int OverSortOrder = 60;
    /// <summary>
    /// Used three times in a heart: as the faint background, the fill and the breaking burst.
    /// </summary>
    public const string ShieldSprite = "Internal/Common/Images/Game/game_shield";
    public const string DangerShader = "Custom/EscSmogDanger";

    /// <summary>
    /// Also the size of the danger and safe images laid over the map, so that the three cover the
    /// same area.
    /// </summary>
    public static readonly Vector2 SmallMapSize = new(200f, 200f);

    /// <summary>
    /// Kept across builds so the frame is drawn once; read it through SafeFrame, which replaces a
    /// destroyed sprite.
    /// </summary>
    private static Sprite? safeFrame;

    private static readonly Color gain = new(0.45f, 1f, 0.45f, 1f);
    private static readonly Color warn = new(1f, 0.75f, 0.2f, 1f);
    /// <summary>
    /// This tint and the next cover the whole screen, so their alpha stays near 0.2 to leave the
    /// match visible.
    /// </summary>
    private static readonly Color hurt = new(1f, 0.1f, 0.1f, 0.22f);
    private static readonly Color slow = new(0.35f, 0.65f, 1f, 0.2f);

    /// <summary>The bomb button: left of and below the speed button, from the lower right corner.</summary>
    public static readonly Vector2 BombButtonAt = new(-365f, 100f);
    /// <summary>
    /// The count badge's offset is derived from this size and follows a change.
    /// </summary>
    public static readonly Vector2 BombButtonSize = new(112f, 112f);

    /// <summary>The effect rings: a row under the match-info panel, from the upper left corner.</summary>
    public static readonly Vector2 PropRingsAt = new(190f, -240f);
    /// <summary>
    /// The row's width, the ring positions, the icon size and the smog badge's offset are worked
    /// out from this value; the gap of 8 between rings is written out separately.
    /// </summary>
    public const float RingSize = 56f;

    /// <summary>Design positions of the intercom's talk button (from the right edge's middle) and speaker panel (from the top).</summary>
    public static readonly Vector2 TalkButtonAt = new(-90f, 30f);
    public static readonly Vector2 SpeakerPanelAt = new(0f, -110f);

    /// <summary>
    /// Pairs each path with the method that builds it. The two map markers and the tips are
    /// templates of their own, apart from the HUD, although they appear on top of it.
    /// </summary>
    public static void Register()
    {
        HudCanvas.KeepTemplate(SCEscapeGameUI.PrefabPath, BuildHud);
        HudCanvas.KeepTemplate(SCEscSnakeTips.PrefabPath, BuildSnakeTips);
        HudCanvas.KeepTemplate(SCDefeatCausesTips.PrefabPath, BuildDefeatCauses);
        HudCanvas.KeepTemplate(SMGamerPositionLogic.MarkerPath, BuildMarker);
        HudCanvas.KeepTemplate(BigBoxAirDropMap.MarkerPath, BuildBoxPoint);
        HudCanvas.KeepTemplate(SCEscGameOverUI.PrefabPath, BuildGameOver);
        HudCanvas.KeepTemplate(SCEscWatchFightUI.PrefabPath, BuildWatchBar);
    }

    private static GameObject BuildHud()
    {
        GameObject root = HudCanvas.Overlay("EscapeGameUI", HudSortOrder);
        // Off until the last field is set. The branches built below hang under this root, so their
        // scripts stay asleep as well, even where a branch switches itself on.
        root.SetActive(false);
        SCEscapeGameUI hud = root.AddComponent<SCEscapeGameUI>();
        Transform t = root.transform;
        // The two tints come first so that the panels and buttons added later draw over them.
        hud.hurtAnimImage = Overlay(t, "HurtAnim", hurt);
        hud.slowSpeedAnimImage = Overlay(t, "SlowSpeedAnim", slow);
        hud.gameInfoUi = BuildInfoPanel(t);
        // Must come before the smog images, which are placed as children of this map.
        hud.smallMapCanvas = BuildSmallMap(t);
        (hud.dangerImage, hud.safeImage) = BuildSmogImages(hud.smallMapCanvas.transform);
        hud.alertBg = BuildSmogAlert(t);
        hud.rttPanel = BuildRtt(t);
        (hud.selfInfoCanvas, hud.snakeScore, hud.heartCount) = BuildSelfInfo(t);
        // Added after the info panels, so banners cover them where they meet.
        hud._escTipsLayer = BuildTipsLayer(t);
        hud.propPanel = BuildPropPanel(t);
        hud.progressPanel = BuildPropRings(t);
        // The intercom: the talk button in the right column between the small map and the speed button, the
        // speaker panel under the top bar.
        IntercomTemplates.TalkButton(t, new Vector2(1f, 0.5f), TalkButtonAt);
        IntercomTemplates.Panel(t, HudParts.Top, SpeakerPanelAt);
        // Wakes the HUD script and the scripts in its branches together, with the whole tree in
        // place.
        root.SetActive(true);
        return root;
    }

    private static GameObject Overlay(Transform parent, string name, Color color)
    {
        RectTransform overlay = HudCanvas.Stretched(parent, name);
        Image image = overlay.gameObject.AddComponent<Image>();
        image.color = color;
        // The tint spans the screen; as a raycast target it would swallow the presses meant for
        // the controls.
        image.raycastTarget = false;
        overlay.gameObject.AddComponent<Animator>();
        return overlay.gameObject;
    }

    /// <summary>
    /// Builds the line with the remaining and kill counts, and below it a fixed set of kill message
    /// rows. The script's four row arrays are filled by index, so they must already exist and hold
    /// at least Rows entries.
    /// </summary>
    private static SCEscGameInfoUI BuildInfoPanel(Transform parent)
    {
        RectTransform panel = HudCanvas.Place(parent, "GameInfo", HudParts.TopLeft, new Vector2(210f, -110f), new Vector2(380f, 180f));
        SCEscGameInfoUI info = panel.gameObject.AddComponent<SCEscGameInfoUI>();
        RectTransform line = HudCanvas.Place(panel.transform, "Line", HudCanvas.Centre, new Vector2(0f, 66f), new Vector2(360f, 40f));
        line.gameObject.AddComponent<Image>().color = HudParts.Plate;
        info.remainCount = HudParts.Label(line, "Remain", HudCanvas.Centre, new Vector2(-85f, 0f), new Vector2(170f, 36f), 24);
        info.killCount = HudParts.Label(line, "Kills", HudCanvas.Centre, new Vector2(85f, 0f), new Vector2(170f, 36f), 24);
        // Starting texts that stand until the script writes real counts; the dashes mark a number
        // not yet known.
        info.remainCount.text = "剩余：--";
        info.killCount.text = "击杀：0";
        for (int i = 0; i < SCEscGameInfoUI.Rows; i++)
        {
            // Rows are 32 high and step by 36: centres at 22, -14 and -50. A fourth, at -86, would
            // cross the panel's lower edge at -90.
            RectTransform row = HudCanvas.Place(panel.transform, "KillTips" + (i + 1), HudCanvas.Centre, new Vector2(0f, 22f - i * 36f), new Vector2(360f, 32f));
            row.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
            info.killTips[i] = row.gameObject;
            // The killer's name is aligned right and the victim's left, so both sit close to the
            // action word between them, however short they are.
            info.killers[i] = NameCell(row, "Killer", new Vector2(-110f, 0f), TextAnchor.MiddleRight);
            info.killers[i]!.color = warn;
            info.actions[i] = HudParts.Label(row, "Action", HudCanvas.Centre, new Vector2(0f, 0f), new Vector2(90f, 30f), 20);
            info.deades[i] = NameCell(row, "Dead", new Vector2(110f, 0f), TextAnchor.MiddleLeft);
            // An empty row stays hidden, plate included, until the script has a message for it.
            row.gameObject.SetActive(false);
        }
        return info;
    }

    // A long name stays on its line: the cell clips what does not fit.
    private static Text NameCell(RectTransform row, string name, Vector2 at, TextAnchor alignment)
    {
        RectTransform cell = HudCanvas.Place(row.transform, name + "Cell", HudCanvas.Centre, at, new Vector2(125f, 30f));
        cell.gameObject.AddComponent<RectMask2D>();
        Text text = HudParts.Label(cell, name, HudCanvas.Centre, Vector2.zero, new Vector2(125f, 30f), 20, alignment);
        // Overflow prevents wrapping and the mask on the cell does the cutting. Text grows away
        // from its aligned side, so a long killer name loses its beginning and a long victim name
        // its end.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        return text;
    }

    private static GameObject BuildSmallMap(Transform parent)
    {
        RectTransform map = HudCanvas.Place(parent, "SmallMap", HudParts.TopRight, new Vector2(-120f, -120f), SmallMapSize);
        RawImage bg = map.gameObject.AddComponent<RawImage>();
        bg.texture = Resources.Load<Texture2D>("AB/Esc/Game/Image/Common/esc_map_bg");
        // With a texture, white at 0.8 keeps the picture's own colours. Without one the image
        // draws as a plain rectangle, so the colour itself supplies a dark, see-through map.
        bg.color = bg.texture == null ? new Color(0.05f, 0.1f, 0.2f, 0.7f) : new Color(1f, 1f, 1f, 0.8f);
        bg.raycastTarget = false;
        return map.gameObject;
    }

    // Under the markers: the smog's danger area, then the next safe rectangle's frame, both the small map's size.
    private static (GameObject Danger, GameObject Safe) BuildSmogImages(Transform map)
    {
        RectTransform danger = HudCanvas.Place(map, "DangerImage", HudCanvas.Centre, Vector2.zero, SmallMapSize);
        Image dangerImage = danger.gameObject.AddComponent<Image>();
        dangerImage.raycastTarget = false;
        // The danger area depends on this shader. If it is not found the image keeps its default
        // material and building goes on. Each build makes its own material, so properties set on
        // it do not affect another user of the shader.
        if (Shader.Find(DangerShader) is { } shader)
        {
            dangerImage.material = new Material(shader) { name = DangerShader };
        }
        RectTransform safe = HudCanvas.Place(map, "SafeImage", HudCanvas.Centre, Vector2.zero, SmallMapSize);
        Image safeImage = safe.gameObject.AddComponent<Image>();
        safeImage.raycastTarget = false;
        safeImage.sprite = SafeFrame;
        safeImage.color = new Color(1f, 1f, 1f, 0.9f);
        return (danger.gameObject, safe.gameObject);
    }

    private static GameObject BuildSmogAlert(Transform parent)
    {
        RectTransform bg = HudCanvas.Place(parent, "SmogAlert", HudParts.Top, new Vector2(0f, -225f), new Vector2(300f, 44f));
        bg.gameObject.AddComponent<Image>().color = new Color(0.35f, 0.05f, 0.35f, 0.75f);
        // The text is not handed to the HUD script; it can be reached only as a child of the
        // returned background. Check for lookups by this name before renaming it.
        Text text = HudParts.Label(bg, "alertText", HudCanvas.Centre, Vector2.zero, new Vector2(290f, 40f), 26);
        text.color = warn;
        return bg.gameObject;
    }

    private static GameObject BuildPropPanel(Transform parent)
    {
        RectTransform lay = HudCanvas.Stretched(parent, "PropPanel");
        // Has its own off and on switch around the setup, so the fields are set before the script
        // wakes even under an active parent.
        lay.gameObject.SetActive(false);
        SCPropPanel panel = lay.gameObject.AddComponent<SCPropPanel>();
        RectTransform button = HudCanvas.Place(lay.transform, "BombBt", new Vector2(1f, 0f), BombButtonAt, BombButtonSize);
        Image look = button.gameObject.AddComponent<Image>();
        panel.bombEnableSprite = Resources.Load<Sprite>(SCPropPanel.EnableSprite);
        panel.bombDisableSprite = Resources.Load<Sprite>(SCPropPanel.DisableSprite);
        // Starts with the disabled look, to match the count of 0 below. If that sprite cannot be
        // loaded, a dot in the accent colour takes its place so the button stays visible.
        look.sprite = panel.bombDisableSprite;
        if (look.sprite == null)
        {
            look.sprite = HudArt.Dot;
            look.color = HudParts.Accent;
        }
        button.gameObject.AddComponent<Button>();
        // The count sits on the button's upper right rim; its red plate shows only while a bomb can be thrown.
        Vector2 badgeAt = new(BombButtonSize.x * 0.36f, BombButtonSize.y * 0.36f);
        // The offset is 112 x 0.36 = 40.32 on both axes, about 57 from the centre, which lands on
        // the rim of a disc with radius 56.
        Image plate = HudParts.Image(button, "TipsBg", HudCanvas.Centre, badgeAt, new Vector2(40f, 40f), Color.white);
        plate.sprite = Resources.Load<Sprite>("AB/Esc/Game/Image/Prop/esc_bomb_count_bg") ?? HudArt.Dot;
        panel.bombTipsBg = plate;
        // Same place and size as the plate but added later, so the number draws on top of it.
        Text count = HudParts.Label(button, "Count", HudCanvas.Centre, badgeAt, new Vector2(40f, 40f), 24);
        count.text = "0";
        panel.bombCount = count;
        panel.bombBt = button.gameObject.AddComponent<SCButton>();
        panel.bombBt.PlayVoice = false;
        lay.gameObject.SetActive(true);
        return lay.gameObject;
    }

    private static SCPropProgressUI BuildPropRings(Transform parent)
    {
        // Room for five places and the four gaps between them: 4 x (56 + 8) + 56 = 312 wide. The
        // height is 56 + 8 = 64.
        RectTransform lay = HudCanvas.Place(parent, "PropRings", HudParts.TopLeft, PropRingsAt, new Vector2(4 * (RingSize + 8f) + RingSize, RingSize + 8f));
        lay.gameObject.SetActive(false);
        SCPropProgressUI rings = lay.gameObject.AddComponent<SCPropProgressUI>();
        // The running effects close up from the left: a hidden ring leaves no gap.
        HorizontalLayoutGroup row = lay.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8f;
        row.childAlignment = TextAnchor.MiddleLeft;
        // Expansion and size control are both off, so the children keep their 56 x 56 and pack to
        // the left instead of being stretched over the row.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childControlWidth = false;
        row.childControlHeight = false;
        // Centre of the first of five places: -2 x 64 = -128. The others follow at -64, 0, 64 and
        // 128, the same spots the layout group gives a full row. A sixth effect needs a new width
        // and a new start.
        float x0 = -2f * (RingSize + 8f);
        rings.shieldProgress = Ring(lay, "Shield", x0, "Game/Textures/Floater/prop_shield_icon");
        rings.magnetProgress = Ring(lay, "Magnet", x0 + (RingSize + 8f), "Game/Textures/Floater/prop_magnet");
        rings.superSpeedProgress = Ring(lay, "SuperSpeed", x0 + 2f * (RingSize + 8f), "Game/Textures/Floater/prop_star");
        rings.LowSpeedProgress = Ring(lay, "LowSpeed", x0 + 3f * (RingSize + 8f), "AB/Esc/Game/Image/Prop/esc_slow_down");
        Vector2 smogAt = new(x0 + 4f * (RingSize + 8f), 0f);
        Image smog = HudParts.Image(lay, "SmogState", HudCanvas.Centre, smogAt, new Vector2(RingSize, RingSize), Color.white);
        // The smog state is a plain icon with a number, not a progress ring; a dot stands in if
        // its picture is not found.
        smog.sprite = Resources.Load<Sprite>("AB/Esc/Game/Image/Prop/esc_smog_state") ?? HudArt.Dot;
        rings.smogState = smog;
        // Lower right of the icon: 56 x 0.34 = 19.04 across and 56 x 0.3 = 16.8 down.
        Vector2 tipsAt = new(RingSize * 0.34f, -RingSize * 0.3f);
        Image tipsBg = HudParts.Image(smog, "SmogTipsBg", HudCanvas.Centre, tipsAt, new Vector2(34f, 34f), Color.white);
        tipsBg.sprite = Resources.Load<Sprite>("AB/Esc/Game/Image/Prop/esc_smog_tips_bg") ?? HudArt.Dot;
        // The count's plate has a switch of its own, separate from the icon's.
        tipsBg.gameObject.SetActive(false);
        rings.smogTipsBg = tipsBg;
        rings.smogCount = HudParts.Label(smog, "SmogCount", HudCanvas.Centre, tipsAt, new Vector2(40f, 30f), 20);
        // The plate and the number are children of the icon, so hiding it hides them too, and the
        // layout closes the gap.
        smog.gameObject.SetActive(false);
        lay.gameObject.SetActive(true);
        return rings;
    }

    /// <summary>
    /// Stacks a dark disc, a radial fill and an icon, and gives the fill and the icon to the
    /// progress bar script. The x position holds until the parent's layout group arranges the row.
    /// </summary>
    private static SCCircleProgressBar Ring(RectTransform parent, string name, float x, string icon)
    {
        Vector2 size = new(RingSize, RingSize);
        RectTransform rt = HudCanvas.Place(parent.transform, name, HudCanvas.Centre, new Vector2(x, 0f), size);
        Image back = rt.gameObject.AddComponent<Image>();
        back.sprite = HudArt.Dot;
        back.color = new Color(0f, 0f, 0f, 0.45f);
        back.raycastTarget = false;
        Image fill = HudParts.Image(rt, "Progress", HudCanvas.Centre, Vector2.zero, size, new Color(1f, 1f, 1f, 0.75f));
        fill.sprite = HudArt.Dot;
        // The radial method takes effect only with the Filled type, and Unity's Image needs a
        // sprite for that, which is why the dot is set first.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        // The icon covers 56 x 0.72 = 40.32 of the ring, so the progress shows as a band about 7.8
        // wide around it.
        Image inner = HudParts.Image(rt, "Icon", HudCanvas.Centre, Vector2.zero, size * 0.72f, Color.white);
        inner.sprite = Resources.Load<Sprite>(icon);
        SCCircleProgressBar bar = rt.gameObject.AddComponent<SCCircleProgressBar>();
        bar._rectTransform = rt;
        bar._progress = fill;
        bar.iconImg = inner;
        return bar;
    }

    private static GameObject BuildBoxPoint()
    {
        var marker = new GameObject("LBoxPoint");
        // Switched off so that the script gets its background, animator and timer before it wakes.
        marker.SetActive(false);
        RectTransform.Of(marker).sizeDelta = new Vector2(22f, 22f);
        Image bg = marker.AddComponent<Image>();
        bg.raycastTarget = false;
        Animator animator = marker.AddComponent<Animator>();
        SCLBoxPoint point = marker.AddComponent<SCLBoxPoint>();
        point.bg = bg;
        point.Animator = animator;
        // The time stands above the 22 x 22 marker, centred 18 over its middle, and moves with it
        // as a child.
        point.timer = HudParts.Label(marker.transform, "Time", HudCanvas.Centre, new Vector2(0f, 18f), new Vector2(40f, 20f), 16);
        marker.SetActive(true);
        return marker;
    }

    // A frame two pixels wide round a clear middle, for the next safe rectangle.
    private static Sprite SafeFrame
    {
        get
        {
            // Rebuilds when there is no sprite yet, or when the sprite or its texture has been
            // destroyed. The static field can outlive both, and a non-null reference to a
            // destroyed object would draw nothing.
            if (safeFrame == null || !safeFrame || !safeFrame.texture)
            {
                const int n = 64;
                var pixels = new Color32[n * n];
                for (int y = 0; y < n; y++)
                {
                    for (int x = 0; x < n; x++)
                    {
                        // Marks columns and rows 0, 1, 62 and 63. The whole sprite is stretched
                        // with its image, so at the map's full size of 200 a side comes out 2 x
                        // 200 / 64 = 6.25 wide.
                        bool edge = x < 2 || y < 2 || x >= n - 2 || y >= n - 2;
                        // The clear pixels are white with zero alpha, not black, so filtering
                        // between edge and middle does not darken the line.
                        pixels[y * n + x] = edge ? new Color32(255, 255, 255, 255) : new Color32(255, 255, 255, 0);
                    }
                }
                var texture = new Texture2D(n, n) { name = "smog_safe_frame" };
                texture.SetPixels32(pixels);
                // Uploads the pixels; until this call they exist only in the texture's CPU copy
                // and would not be drawn.
                texture.Apply();
                safeFrame = Sprite.Create(texture, new Rect(0f, 0f, n, n), new Vector2(0.5f, 0.5f));
            }
            return safeFrame;
        }
    }

    private static SCRtt BuildRtt(Transform parent)
    {
        // Directly under the small map: the map's lower edge is at -120 - 100 = -220 and this box
        // starts at -240 + 15 = -225.
        RectTransform box = HudCanvas.Place(parent, "Rtt", HudParts.TopRight, new Vector2(-120f, -240f), new Vector2(140f, 30f));
        SCRtt rtt = box.gameObject.AddComponent<SCRtt>();
        rtt.rttNum = HudParts.Label(box, "Num", HudCanvas.Centre, Vector2.zero, new Vector2(140f, 30f), 20);
        return rtt;
    }

    /// <summary>
    /// Returns the box, the score text and the hearts in the order in which the HUD unpacks them.
    /// </summary>
    private static (GameObject, Text, SCUserBloodHeartCount) BuildSelfInfo(Transform parent)
    {
        RectTransform box = HudCanvas.Place(parent, "SelfInfo", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 80f));
        box.gameObject.AddComponent<Image>().color = HudParts.Plate;
        Text score = HudParts.Label(box, "Score", HudCanvas.Centre, new Vector2(0f, 18f), new Vector2(280f, 34f), 26);
        score.color = gain;
        RectTransform row = HudCanvas.Place(box.transform, "Hearts", HudCanvas.Centre, new Vector2(0f, -20f), new Vector2(160f, 36f));
        // Off while the hearts are built, because the script gets its four references only after
        // the loop.
        row.gameObject.SetActive(false);
        SCUserBloodHeartCount hearts = row.gameObject.AddComponent<SCUserBloodHeartCount>();
        // The script has four separate fields, read from indexes 0 to 3 below, so Hearts must be
        // at least 4. A larger value would build hearts that no field refers to.
        SCBloodProgress[] all = new SCBloodProgress[SCUserBloodHeartCount.Hearts];
        for (int i = 0; i < all.Length; i++)
        {
            all[i] = BuildHeart(row, i);
        }
        (hearts.Progress1, hearts.Progress2, hearts.Progress3, hearts.Progress4) = (all[0], all[1], all[2], all[3]);
        row.gameObject.SetActive(true);
        return (box.gameObject, score, hearts);
    }

    private static SCBloodProgress BuildHeart(RectTransform row, int index)
    {
        // Centres step by 36 from -54: -54, -18, 18 and 54, which is symmetrical for four hearts
        // of 32 with gaps of 4.
        RectTransform slot = HudCanvas.Place(row.transform, "Heart" + (index + 1), HudCanvas.Centre, new Vector2(-54f + index * 36f, 0f), new Vector2(32f, 32f));
        slot.gameObject.SetActive(false);
        SCBloodProgress heart = slot.gameObject.AddComponent<SCBloodProgress>();
        Sprite? shield = Resources.Load<Sprite>(ShieldSprite);
        // The same shield at a quarter of its opacity stays visible behind the fill, so an emptied
        // heart still shows its place.
        Image frame = HudParts.Image(slot, "Bg", HudCanvas.Centre, Vector2.zero, new Vector2(32f, 32f), new Color(1f, 1f, 1f, 0.25f));
        frame.sprite = shield;
        Image fill = HudParts.Image(slot, "Fill", HudCanvas.Centre, Vector2.zero, new Vector2(32f, 32f), Color.white);
        fill.sprite = shield;
        fill.type = Image.Type.Filled;
        // The fill shrinks along its height, so a partly lost shield shows as a part of the
        // picture.
        fill.fillMethod = Image.FillMethod.Vertical;
        // Larger than the 32 x 32 heart and added last, so the burst covers the heart and spreads
        // past it.
        RectTransform anim = HudCanvas.Place(slot.transform, "Break", HudCanvas.Centre, Vector2.zero, new Vector2(40f, 40f));
        Image burst = anim.gameObject.AddComponent<Image>();
        burst.sprite = shield;
        burst.color = new Color(1f, 0.5f, 0.4f, 0.9f);
        Animator animator = anim.gameObject.AddComponent<Animator>();
        SCBloodHeartBreakAnim breakAnim = anim.gameObject.AddComponent<SCBloodHeartBreakAnim>();
        // Gives the animator the state that the break script names, with a length of 0.5 and that
        // script's AnimEnd as the callback. The script must therefore be added before this line.
        animator.AddState(SCBloodHeartBreakAnim.StateName, 0.5f, breakAnim.AnimEnd);
        (heart.ProgressBg, heart.Progress, heart.AnimObj) = (frame, fill, anim.gameObject);
        slot.gameObject.SetActive(true);
        return heart;
    }

    /// <summary>
    /// Builds the banner, the hit banner, the remaining-players counter and the anchor for score
    /// tips, and ties them to one layer script. The three groups with scripts of their own are
    /// switched off during setup and on afterwards.
    /// </summary>
    private static SCEscTipsLayer BuildTipsLayer(Transform parent)
    {
        RectTransform layer = HudCanvas.Stretched(parent, "TipsLayer");
        SCEscTipsLayer tips = layer.gameObject.AddComponent<SCEscTipsLayer>();

        RectTransform banner = HudCanvas.Place(layer.transform, "Banner", HudParts.Top, new Vector2(0f, -150f), new Vector2(620f, 70f));
        banner.gameObject.SetActive(false);
        banner.gameObject.AddComponent<Image>().color = new Color(0.45f, 0.05f, 0.1f, 0.8f);
        SCEscBannerTips bannerTips = banner.gameObject.AddComponent<SCEscBannerTips>();
        bannerTips.group = banner.gameObject.AddComponent<CanvasGroup>();
        bannerTips.bannerText = HudParts.Label(banner, "Text", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 64f), 30);
        // The three notices and the plain text fill the same rectangle, so the script has to show
        // one at a time. The notices start hidden.
        bannerTips.smogAlarmTips = Picture(banner, "SmogAlarm", "辐射即将扩散！", warn);
        bannerTips.airDropPreTips = Picture(banner, "AirDropPre", "空投即将到达", new Color(0.5f, 0.85f, 1f, 1f));
        bannerTips.airDropTurnTips = Picture(banner, "AirDropTurn", "空投已降落", gain);
        banner.gameObject.SetActive(true);
        tips._escBannerTips = bannerTips;

        RectTransform hit = HudCanvas.Place(layer.transform, "HitBanner", HudCanvas.Centre, new Vector2(0f, 95f), new Vector2(460f, 64f));
        hit.gameObject.SetActive(false);
        hit.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        SCEscHitBannerTips hitTips = hit.gameObject.AddComponent<SCEscHitBannerTips>();
        RawImage icon = HudCanvas.Place(hit.transform, "Icon", HudCanvas.Centre, new Vector2(-170f, 0f), new Vector2(48f, 48f)).gameObject.AddComponent<RawImage>();
        icon.raycastTarget = false;
        hitTips.tipsIcon = icon;
        // The icons are borrowed from the small map's textures: red for a kill, green for a hit.
        hitTips.killTexture = Resources.Load<Texture2D>("AB/Esc/Game/Image/SmallMap/esc_small_map_red");
        hitTips.hitTexture = Resources.Load<Texture2D>("AB/Esc/Game/Image/SmallMap/esc_small_map_green");
        hitTips.hitName = HudParts.Label(hit, "Name", HudCanvas.Centre, new Vector2(30f, 0f), new Vector2(360f, 56f), 28);
        hit.gameObject.SetActive(true);
        tips._escHitBannerTips = hitTips;

        RectTransform remain = HudCanvas.Place(layer.transform, "Remain", HudParts.Top, new Vector2(0f, -60f), new Vector2(220f, 70f));
        remain.gameObject.SetActive(false);
        SCEscRemainTips remainTips = remain.gameObject.AddComponent<SCEscRemainTips>();
        remainTips.remainAnim = HudParts.Image(remain, "Glow", HudCanvas.Centre, Vector2.zero, new Vector2(220f, 70f), new Color(0.2f, 0.8f, 1f, 0.25f));
        // Aligned right and ending at -45 + 50 = 5, while the total beside it is aligned left and
        // starts at 65 - 50 = 15. The two numbers keep a gap of 10 however many digits they have.
        remainTips.remainCount = HudParts.Label(remain, "Count", HudCanvas.Centre, new Vector2(-45f, 0f), new Vector2(100f, 64f), 48, TextAnchor.MiddleRight);
        remainTips.allCount = HudParts.Label(remain, "All", HudCanvas.Centre, new Vector2(65f, -6f), new Vector2(100f, 40f), 28, TextAnchor.MiddleLeft);
        remain.gameObject.SetActive(true);
        tips._escRemainTips = remainTips;

        // The score tips rise from just above the own info.
        RectTransform anchor = HudCanvas.Place(layer.transform, "ScoreTips", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(10f, 10f));
        // An empty anchor 110 above the bottom edge. The own info reaches up to 60 + 40 = 100, so
        // tips placed here start clear of it.
        tips.scoreTipsParent = anchor.gameObject;
        return tips;
    }

    /// <summary>
    /// Makes a notice from a fully transparent image that carries a caption, so only the words are
    /// seen, while the banner script can hold and toggle it as an image.
    /// </summary>
    private static Image Picture(RectTransform banner, string name, string caption, Color color)
    {
        Image picture = HudParts.Image(banner, name, HudCanvas.Centre, Vector2.zero, new Vector2(600f, 64f), new Color(0f, 0f, 0f, 0f));
        HudParts.Label(picture, "Caption", HudCanvas.Centre, Vector2.zero, new Vector2(600f, 64f), 32).color = color;
        // Finds the label just made by its child name. The two "Caption" strings must match, or
        // the lookup returns null and this line throws.
        picture.transform.Find("Caption")!.GetComponent<Text>()!.text = caption;
        picture.gameObject.SetActive(false);
        return picture;
    }

    private static GameObject BuildSnakeTips()
    {
        var tip = new GameObject("SnakeTips");
        tip.SetActive(false);
        RectTransform rt = RectTransform.Of(tip);
        rt.sizeDelta = new Vector2(260f, 40f);
        Text text = tip.AddComponent<Text>();
        text.fontSize = 30;
        text.alignment = TextAnchor.MiddleCenter;
        // Without rich text, markup in the string is shown as typed instead of changing the tip's
        // look.
        text.supportRichText = false;
        text.raycastTarget = false;
        SCEscSnakeTips snakeTips = tip.AddComponent<SCEscSnakeTips>();
        snakeTips.tips = text;
        tip.SetActive(true);
        return tip;
    }

    /// <summary>
    /// One strip with a fixed title on the left and the cause on the right: the smog plate or the
    /// name of the snake responsible.
    /// </summary>
    private static GameObject BuildDefeatCauses()
    {
        var root = new GameObject("DefeatCausesTips");
        root.SetActive(false);
        RectTransform.Of(root).sizeDelta = new Vector2(440f, 60f);
        SCDefeatCausesTips causes = root.AddComponent<SCDefeatCausesTips>();
        HudParts.Label(root.transform, "Title", HudCanvas.Centre, new Vector2(-130f, 0f), new Vector2(160f, 56f), 26).text = "你被淘汰了";
        // This plate spans -20 to 140 and the name below spans -30 to 210, so they overlap. Both
        // are left switched on here, and the script has to choose between them.
        causes.smogHeart = HudParts.Image(root.transform, "Smog", HudCanvas.Centre, new Vector2(60f, 0f), new Vector2(160f, 48f), new Color(0.4f, 0.9f, 0.3f, 0.7f));
        HudParts.Label(causes.smogHeart, "Caption", HudCanvas.Centre, Vector2.zero, new Vector2(160f, 48f), 24).text = "辐射";
        causes.nickName = HudParts.Label(root.transform, "Nick", HudCanvas.Centre, new Vector2(90f, 0f), new Vector2(240f, 56f), 28);
        causes.nickName.color = warn;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// A bare 14 x 14 image with no script, so it needs no off and on switch. Its sprite and colour
    /// are left to whoever places it on the map.
    /// </summary>
    private static GameObject BuildMarker()
    {
        var marker = new GameObject("EscSmallMapPosition");
        RectTransform.Of(marker).sizeDelta = new Vector2(14f, 14f);
        Image image = marker.AddComponent<Image>();
        image.raycastTarget = false;
        return marker;
    }

    private static GameObject BuildGameOver()
    {
        GameObject root = HudCanvas.Overlay("EscGameOverUI", OverSortOrder);
        root.SetActive(false);
        SCEscGameOverUI over = root.AddComponent<SCEscGameOverUI>();
        Transform t = root.transform;
        // Added first, so it lies behind the box, and left as a raycast target, so it stops
        // presses meant for the screens below.
        HudCanvas.Stretched(t, "Shade").gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.6f);
        RectTransform box = HudCanvas.Place(t, "Box", HudCanvas.Centre, new Vector2(0f, 10f), new Vector2(720f, 520f));
        HudParts.Box(box);
        // Both headers take the same place and start hidden; the script switches on the one that
        // fits the result.
        over.winPanel = Header(box, "Win", "大吉大利 成功逃亡", new Color(1f, 0.82f, 0.3f, 1f));
        over.defeatedPanel = Header(box, "Defeated", "逃亡失败", new Color(0.75f, 0.8f, 0.9f, 1f));
        over.nickName = HudParts.Label(box, "Nick", HudCanvas.Centre, new Vector2(0f, 140f), new Vector2(600f, 40f), 28);
        // The rank ends at -20 + 60 = 40 and the player count starts at 105 - 60 = 45, so they
        // read as one phrase. The smaller count sits 7 lower.
        over.rankNum = HudParts.Label(box, "Rank", HudCanvas.Centre, new Vector2(-20f, 85f), new Vector2(120f, 64f), 56, TextAnchor.MiddleRight);
        over.playerCount = HudParts.Label(box, "Players", HudCanvas.Centre, new Vector2(105f, 78f), new Vector2(120f, 40f), 28, TextAnchor.MiddleLeft);
        // Six cells in two rows of three. Columns 220 apart leave 20 between cells 200 wide; rows
        // 90 apart leave 10 between cells 80 high.
        over.beatCount = Stat(box, "击杀", new Vector2(-220f, 10f));
        over.hitCount = Stat(box, "击中", new Vector2(0f, 10f));
        over.subsistTime = Stat(box, "存活", new Vector2(220f, 10f));
        over.escPointCount = Stat(box, "逃亡积分", new Vector2(-220f, -80f));
        over.snakeCoinCount = Stat(box, "蛇币", new Vector2(0f, -80f));
        over.clanCupCount = Stat(box, "奖杯", new Vector2(220f, -80f));
        over.restartGame = HudParts.Button(box, "Restart", new Vector2(-140f, -190f), new Vector2(240f, 70f), HudParts.Accent, "再来一局").Button;
        over.watchGame = HudParts.Button(box, "Watch", new Vector2(140f, -190f), new Vector2(240f, 70f), HudParts.Blue, "观战").Button;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Returns the object and not its text, since the wording is fixed here and the script needs
    /// only to show or hide it.
    /// </summary>
    private static GameObject Header(RectTransform box, string name, string caption, Color color)
    {
        Text header = HudParts.Label(box, name, HudCanvas.Centre, new Vector2(0f, 205f), new Vector2(640f, 60f), 44);
        header.text = caption;
        header.color = color;
        header.gameObject.SetActive(false);
        return header.gameObject;
    }

    /// <summary>
    /// Returns just the value's text, left empty for the script to fill. The caption also names the
    /// cell's object, so rewording it renames the object.
    /// </summary>
    private static Text Stat(RectTransform box, string caption, Vector2 at)
    {
        RectTransform cell = HudCanvas.Place(box.transform, caption, HudCanvas.Centre, at, new Vector2(200f, 80f));
        cell.gameObject.AddComponent<Image>().color = HudParts.Plate;
        Text title = HudParts.Label(cell, "Caption", HudCanvas.Centre, new Vector2(0f, 20f), new Vector2(190f, 30f), 20);
        title.text = caption;
        title.color = new Color(0.7f, 0.8f, 0.9f, 1f);
        return HudParts.Label(cell, "Value", HudCanvas.Centre, new Vector2(0f, -14f), new Vector2(190f, 40f), 30);
    }

    private static GameObject BuildWatchBar()
    {
        // Ten below the game-over screen, so 50: that screen covers the bar when both are up, and
        // the bar stays above the HUD.
        GameObject root = HudCanvas.Overlay("EscWatchFightUI", OverSortOrder - 10);
        root.SetActive(false);
        SCEscWatchFightUI bar = root.AddComponent<SCEscWatchFightUI>();
        // The lower edge is at 150 - 40 = 110, which clears the own info, whose top is at 100.
        RectTransform box = HudCanvas.Place(root.transform, "Bar", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 80f));
        box.gameObject.AddComponent<Image>().color = HudParts.PlateDark;
        HudParts.Label(box, "Title", HudCanvas.Centre, new Vector2(-150f, 0f), new Vector2(180f, 40f), 26).text = "观战中";
        bar.changeWatcherBt = HudParts.Button(box, "Change", new Vector2(40f, 0f), new Vector2(160f, 56f), HudParts.Blue, "换一个").Button;
        bar.exitWatchBt = HudParts.Button(box, "Exit", new Vector2(200f, 0f), new Vector2(120f, 56f), HudParts.Muted, "退出").Button;
        root.SetActive(true);
        return root;
    }
}
