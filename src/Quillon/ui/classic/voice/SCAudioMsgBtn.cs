using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Voice;

/// <summary>
/// A player's talk button in the classic team HUD: its picture follows the intercom's talk state and a click asks for
/// a turn. It hides itself in team conquest and for a limited minor who has game voice off.
/// </summary>
public sealed class SCAudioMsgBtn : TalkButton<RawImage, Texture>
{
    /// <summary>Nobody talks through the button here: team conquest, or a limited minor with game voice off.</summary>
    public static bool IsHidden() => TalkButtonRule.IsHidden();

    protected override void Show(RawImage image, Texture? picture) => image.texture = picture;
}
