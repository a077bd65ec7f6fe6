using Quillon.Engine;
using LibBase.Crash;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>The escape lobby's full-screen background, shared with its rank view.</summary>
public sealed class SCMatchBg : MonoBehaviour
{
    public const string TAG = "MatchBg";
    public const string PrefabPath = "AB/Match/Prefabs/EscMatchBg";

    public RawImage? bgImage;

    protected override void Awake() => gameObject.tag = TAG;

    /// <summary>Shows the picture of the match bundle at <paramref name="path"/>; a missing one keeps the plain backdrop.</summary>
    public void SetBg(string path)
    {
        if (bgImage != null && Resources.Load<Texture2D>(path) is { } texture)
        {
            bgImage.texture = texture;
        }
    }

    public static SCMatchBg? GetMatchBg() => GameObject.FindWithTag(TAG)?.GetComponent<SCMatchBg>();

    /// <summary>Instantiates the background; without it the lobby opens on its own backdrop and the failure is recorded.</summary>
    public static SCMatchBg? ShowMatchBg()
    {
        EscLobbyTemplates.Register();
        try
        {
            return Templates.Instantiate(PrefabPath)?.GetComponent<SCMatchBg>();
        }
        catch (Exception ex)
        {
            CrashHelper.RecordCustomException("背景加载失败", "match asset = AB/Match path = " + PrefabPath, ex.Message);
            return null;
        }
    }
}
