using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// The scene object of one burst fruit: three looks (levels 1 and 2, levels 3 to 5, the boss) of which the one of
/// the fruit's level shows; hits, spore hits and the burst go to the look shown.
/// </summary>
public sealed class BurstLevelObj : MonoBehaviour
{
    public const string TemplatePath = "AB/Team/Game/Prefabs/BurstLevelObj";

    public BurstObj? burstObj1;
    public BurstObj? burstObj2;
    public BurstObj? burstObjBoss;
    public BurstObj? currentObj;

    /// <summary>A fruit object from the team game's template.</summary>
    public static BurstLevelObj? Create(Transform? parent)
    {
        BurstTemplates.Register();
        return Templates.Instantiate(TemplatePath, parent)?.GetComponent<BurstLevelObj>();
    }

    public void SetLevel(FruitLevel level)
    {
        BurstObj? shown = level switch
        {
            FruitLevel.Level1 or FruitLevel.Level2 => burstObj1,
            FruitLevel.Boss => burstObjBoss,
            _ => burstObj2,
        };
        burstObj1?.gameObject.SetActive(shown == burstObj1);
        burstObj2?.gameObject.SetActive(shown == burstObj2);
        burstObjBoss?.gameObject.SetActive(shown == burstObjBoss);
        currentObj = shown;
        currentObj?.ShowAppear();
    }

    public void Restart()
    {
        burstObj1?.Restart();
        burstObj2?.Restart();
        burstObjBoss?.Restart();
    }

    public void SetSize(float w, float h)
    {
        burstObj1?.SetSize(w, h);
        burstObj2?.SetSize(w, h);
        burstObjBoss?.SetSize(w, h);
    }

    public void SetPosition(float x, float y) => transform.position = new Vector3(x, y, 0f);

    public void PlayHit() => currentObj?.PlayHit();

    public void PlayBoom() => currentObj?.PlayBoom();

    public void PlaySporeHit(float angle) => currentObj?.PlaySporeHit(angle);
}
