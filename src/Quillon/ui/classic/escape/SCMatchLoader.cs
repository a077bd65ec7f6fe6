using Quillon.Engine;
using Quillon.Engine.EventSystems;

namespace Quillon.UI.Classic.Escape;

/// <summary>The loader of the escape lobby scene: the background, then the lobby over it.</summary>
public sealed class SCMatchLoader : MonoBehaviour
{
    protected override void Awake()
    {
        EventSystem.Ensure();
        SCMatchBg.ShowMatchBg();
        SCEscGameEnterUI.ShowMatch();
    }
}
