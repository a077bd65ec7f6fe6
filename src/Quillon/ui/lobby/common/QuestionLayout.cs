using Quillon.Engine;
using Quillon.Engine.UI;

namespace UI.Game;

/// <summary>The parts shared by the confirm form and the message box: a shaded screen, a plate, title, message and three buttons.</summary>
public static class QuestionLayout
{
    /// <summary>Messages wider than this many units take the long, wrapping message text.</summary>
    public const float ShortMessageWidth = 820f;

    public static void Build(Transform t)
    {
        FormKit.Cover(t, "Shade", FormKit.Shade);
        Image plate = FormKit.Picture(t, "Plate", Vector2.zero, new Vector2(1000f, 560f), FormKit.Kit + "panel_ocean");
        plate.type = Image.Type.Sliced;
        FormKit.Label(t, "m_txt_title", new Vector2(0f, 200f), new Vector2(900f, 80f), 48).color = FormKit.Gold;
        Text shortText = FormKit.Label(t, "m_txt_msg", new Vector2(0f, 30f), new Vector2(900f, 200f), 34);
        shortText.horizontalOverflow = HorizontalWrapMode.Overflow;
        FormKit.Label(t, "m_txt_msgLong", new Vector2(0f, 30f), new Vector2(880f, 220f), 30).horizontalOverflow = HorizontalWrapMode.Wrap;
        FormKit.Button(t, "m_btn_ok", new Vector2(200f, -180f), new Vector2(300f, 100f), "button_orange", string.Empty, 36);
        FormKit.Button(t, "m_btn_cancel", new Vector2(-200f, -180f), new Vector2(300f, 100f), "button_grey", string.Empty, 36);
        FormKit.Button(t, "m_btn_close", new Vector2(450f, 230f), new Vector2(80f, 80f), "close", string.Empty);
    }

    /// <summary>Whether a message of that preferred width goes into the long text.</summary>
    public static bool UsesLongText(float preferredWidth) => preferredWidth > ShortMessageWidth;

    /// <summary>Which of confirm, cancel and close a button set shows (bits 1, 4 and 2).</summary>
    public static (bool Ok, bool Cancel, bool Close) Buttons(Confirm.Button set) =>
        (((int)set & 1) != 0, ((int)set & 4) != 0, ((int)set & 2) != 0);
}
