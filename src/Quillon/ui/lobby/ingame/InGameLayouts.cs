/*
 * Builds the control form: a joystick hung on a left node and a speed button hung on a right one.
 * Unlike the HUD layouts, it attaches the form component first and hands it direct references to
 * the nodes as they are made. The touch components, SCRocker and SCSpeedUp, get their images and
 * sprites the same way.
 */
using LibThirdOwn.Weight;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The layouts of the 3D game's in-game, rescue and result forms, in units of the 2048 x 946 form canvas.</summary>
public static partial class InGameLayouts
{
    /// <summary>
    /// The touch area is larger than the visible ring: (560 - 260) / 2 = 150 units on each side
    /// also belong to the joystick.
    /// </summary>
    public const float RockerBaseSize = 260f;
    public const float RockerKnobSize = 120f;
    public const float RockerAreaSize = 560f;
    public const float SpeedSize = 190f;

    public static GameObject ControlForm()
    {
        GameObject root = LobbyForms.Begin("ControlForm");
        ControlForm form = root.AddComponent<ControlForm>();
        // The side nodes keep the controls the design's distance from the screen's ends on any width.
        RectTransform left = FormKit.Node(root.transform, "LeftNode", new Vector2(1024f, 0f), Vector2.zero, new Vector2(0f, 0.5f));
        // This mirrors the left node: on a 2048 wide canvas both land in the middle, while at 2400
        // they move 176 units to either side of it.
        RectTransform right = FormKit.Node(root.transform, "RightNode", new Vector2(-1024f, 0f), Vector2.zero, new Vector2(1f, 0.5f));
        form.m_leftNode = left.transform;
        form.m_rightNode = right.transform;

        RectTransform joystick = FormKit.Node(left.transform, "Rocker", Vector2.zero, new Vector2(RockerAreaSize, RockerAreaSize));
        // The local position comes from ControlForm and replaces the zero given above. The full
        // type name is needed because ControlForm is also this method's name.
        joystick.transform.localPosition = global::UI.Game.ControlForm.leftPostion;
        form.m_rocker = joystick.transform;
        Image baseImage = FormKit.Picture(joystick.transform, "RockerOut", Vector2.zero, new Vector2(RockerBaseSize, RockerBaseSize), FormKit.Kit + "joystick_base");
        Image indicator = FormKit.Picture(baseImage.transform, "RockerIn", Vector2.zero, new Vector2(RockerBaseSize, RockerBaseSize), FormKit.Kit + "joystick_base");
        indicator.color = new Color(1f, 0.78f, 0.25f, 0.55f);
        indicator.fillMethod = Image.FillMethod.Radial360;
        indicator.type = Image.Type.Filled;
        // The indicator shows 0.18 * 360 = 64.8 degrees of the ring, a short arc rather than a
        // full circle.
        indicator.fillAmount = 0.18f;
        indicator.fillOrigin = 2;
        indicator.fillClockwise = false;
        indicator.transform.localRotation = Quaternion.Euler(0f, 0f, 32f);
        // The knob and the arc are children of the base, so they move with it. The knob shares the
        // name "Rocker" with the outer node, so reach it through the reference below, not by name.
        Image knob = FormKit.Picture(baseImage.transform, "Rocker", Vector2.zero, new Vector2(RockerKnobSize, RockerKnobSize), FormKit.Kit + "joystick_knob");
        Empty4Raycast area = FormKit.Node(joystick.transform, "RockerArea", Vector2.zero, new Vector2(RockerAreaSize, RockerAreaSize)).gameObject.AddComponent<Empty4Raycast>();
        SCRocker rocker = area.gameObject.AddComponent<SCRocker>();
        rocker.rockerOut = RectTransform.Of(baseImage.gameObject);
        rocker.rockerIn = RectTransform.Of(indicator.gameObject);
        rocker.rocker = RectTransform.Of(knob.gameObject);
        form.rocker = rocker;

        Image speed = FormKit.Picture(right.transform, "SpeedUp", Vector2.zero, new Vector2(SpeedSize, SpeedSize), FormKit.Kit + "joystick_knob");
        speed.transform.localPosition = global::UI.Game.ControlForm.rightPostion;
        // Presses reach SCSpeedUp through the image on its own object, so this image must be a
        // raycast target.
        speed.raycastTarget = true;
        speed.color = new Color(1f, 0.6f, 0.2f, 0.9f);
        FormKit.Label(speed.transform, "Text", Vector2.zero, new Vector2(SpeedSize, SpeedSize), 40, "加速");
        SCSpeedUp speedUp = speed.gameObject.AddComponent<SCSpeedUp>();
        speedUp.normalSprite = speed.sprite;
        speedUp.pressSprite = Resources.Load<Sprite>(FormKit.Kit + "joystick_base");
        form.m_speed = speed.transform;
        return LobbyForms.End(root);
    }
}
