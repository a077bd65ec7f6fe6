using Quillon.Engine;

namespace Quillon.UI.Classic;

/// <summary>The boss-coming mark of the team small maps, placed where the boss will come.</summary>
public class SCTeamBossComingTimer : MonoBehaviour
{
    /// <summary>Puts the mark at <paramref name="pos"/> of its map and shows it.</summary>
    public void SetPos(Vector2 pos)
    {
        transform.localPosition = new Vector3(pos.x, pos.y, 0f);
        gameObject.SetActive(true);
    }
}
