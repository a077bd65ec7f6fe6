namespace Quillon.Engine;

/// <summary>
/// Where input comes from: the window's keyboard and mouse, or a script in tests. Once per frame the
/// engine hands over a cleared frame to fill with what is held down now; <see cref="Input"/> works out
/// presses, releases, touch phases and axes from consecutive frames.
/// </summary>
public interface IInputDevice
{
    void Poll(InputFrame frame);
}
