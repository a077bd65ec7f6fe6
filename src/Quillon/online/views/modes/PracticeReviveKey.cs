using Quillon.Engine;
using Quillon.Framework;

namespace Quillon.Online.Modes;

/// <summary>The practice game's revive until the revive screens exist: the R key brings the dead player back with its score.</summary>
public sealed class PracticeReviveKey : MonoBehaviour
{
    public const KeyCode Key = KeyCode.R;

    /// <summary>Revives the practice player when the match runs and the player is dead; answers whether it did.</summary>
    public static bool TryRevive()
    {
        GameManager engine = GameManager.Instance;
        if (!engine.HasMatch || !engine.IsRunning || engine.GetPlayer(PVELauncher.PlayerId) is not { IsAlive: false })
        {
            return false;
        }
        engine.RelivePlayer(PVELauncher.PlayerId, 0);
        return true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key))
        {
            TryRevive();
        }
    }
}
