using System.Runtime.InteropServices;

namespace Quillon.Engine;

/// <summary>The few OpenGL calls the window library does not wrap: clearing only depth, or only colour.</summary>
internal static class OpenGl
{
    public const uint ColorBufferBit = 0x00004000;
    public const uint DepthBufferBit = 0x00000100;
    public const int Float = 0x1406;
    public const int Int = 0x1404;

    [DllImport("libGL.so.1", EntryPoint = "glClear")]
    public static extern void Clear(uint mask);
}
