using Quillon.Engine;

namespace UI.Game;

/// <summary>
/// The form of the 3D game's joystick and speed button (1101). At every game start it puts the joystick under the
/// side node the settings name (left for 1, right otherwise) at (∓600, −260) and the speed button under the other
/// node, then lets the joystick measure its centre there.
/// </summary>
public sealed class ControlForm : InGameForm
{
    public static readonly Vector3 leftPostion = new(-600f, -260f, 0f);
    public static readonly Vector3 rightPostion = new(600f, -260f, 0f);

    public SCRocker? rocker;
    public Transform? m_leftNode;
    public Transform? m_rightNode;
    public Transform? m_rocker;
    public Transform? m_speed;

    /// <summary>The open control form, for the desktop's keys; none while no game is open.</summary>
    public static ControlForm? Current { get; private set; }

    public SCSpeedUp? Speed => m_speed != null ? m_speed.GetComponent<SCSpeedUp>() : null;

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Current = this;
    }

    protected override void OnGameStart()
    {
        bool left = SettingForm.GetOperationType() == (int)QLNOperationType.Left;
        Place(m_rocker, left ? m_leftNode : m_rightNode, left ? leftPostion : rightPostion);
        Place(m_speed, left ? m_rightNode : m_leftNode, left ? rightPostion : leftPostion);
        rocker?.Init();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        if (rocker != null)
        {
            rocker.OnClose();
        }
        if (Current == this)
        {
            Current = null;
        }
        base.OnClose(isShutdown, userData);
    }

    private static void Place(Transform? control, Transform? node, Vector3 at)
    {
        if (control == null || node == null)
        {
            return;
        }
        control.SetParent(node, false);
        control.localPosition = at;
    }
}
