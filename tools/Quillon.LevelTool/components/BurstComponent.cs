using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Holds the team level's burst section; its reward comes from the object's <see cref="RewardComponent"/>.</summary>
public sealed class BurstComponent : MonoBehaviour
{
    public BurstConfig burstConfig = new();
}
