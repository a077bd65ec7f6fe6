namespace Quillon.UI.Online.Conquest;

/// <summary>What the conquest HUD's message box shows: a title, a message and two buttons with their actions.</summary>
public sealed class MessageInfo
{
    public string Title = string.Empty;
    public string Message = string.Empty;
    public string LeftButtonText = string.Empty;
    public string RightButtonText = string.Empty;
    public bool LeftButtonEnable;
    public bool RightButtonEnable;
    public Action? OnLeft;
    public Action? OnRight;
}
