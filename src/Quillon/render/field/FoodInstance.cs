using System.Runtime.InteropServices;
using Quillon.Engine;

namespace Quillon.Render;

/// <summary>One instance of the food draw as the instancing shader reads it: 40 bytes, little-endian floats.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct FoodInstance
{
    /// <summary>The item's centre in field units, z 0.</summary>
    public Vector3 position;

    /// <summary>The texture index's rectangle in the atlas: x, y, width, height.</summary>
    public Vector4 uv;

    /// <summary>The quad's width in field units.</summary>
    public float scale;

    public float index;

    public float order;

    public const int Stride = 40;
}
