using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>The two materials a snake head model carries for its render quality: low, and middle and above.</summary>
public sealed class SnakeLodMat : MonoBehaviour
{
    public Material? LowMat;

    public Material? MidMat;
}
