using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.LevelTool;

/// <summary>Carries a level's common snake parameters; its game version decides which level format the export writes.</summary>
public sealed class CommonComponent : MonoBehaviour
{
    public CommonConfig commonConfig = new();
}
