using Quillon.Engine;

namespace Quillon.UI;

/// <summary>
/// The double-tap guard of the one-click buttons: a click less than <see cref="SCButton.SUB_TIME"/> ms after the last
/// accepted one is refused. Only accepted clicks move the gate, so fast tapping cannot lock a button, and it reads the
/// engine's real-time clock, which never goes backwards.
/// </summary>
internal struct SingleClickGate
{
    private long lastTime;
    private bool accepted;

    public bool Accept()
    {
        long now = (long)(Time.realtimeSinceStartupAsDouble * 1000.0);
        if (accepted && now - lastTime < SCButton.SUB_TIME)
        {
            return false;
        }
        lastTime = now;
        accepted = true;
        return true;
    }
}
