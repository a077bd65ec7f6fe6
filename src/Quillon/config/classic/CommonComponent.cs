using Quillon.Config.Level;
using Quillon.Engine;

namespace Quillon.Config;

/// <summary>Editor-scene component that carries a level's common snake parameters; the level export reads its game version.</summary>
public class CommonComponent : MonoBehaviour
{
    public CommonConfig commonConfig = new();
}
