using System.Globalization;
using Quillon.Engine.UI;
using Quillon.UI;
using Quillon.UI.Framework;

namespace NGame.UI.Home;

/// <summary>The room entry popup: a room number and whether to watch; a number that is not a positive whole number is refused.</summary>
public sealed class CreateRoomUI : PanelComponent
{
    public const string EmptyText = "房间号不能为空";

    private Action<int, int>? callback;

    public Button? btnClose;
    public Button? btnCancel;
    public Button? btnConfirm;
    public InputField? inputRoom;
    public Toggle? togglePlayer;

    public void OnCreateRoom(Action<int, int>? create) => callback = create;

    public override void AwakeInit()
    {
        btnClose?.onClick.AddListener(Close);
        btnCancel?.onClick.AddListener(Close);
        btnConfirm?.onClick.AddListener(Confirm);
    }

    /// <summary>The room number typed, or none: digits only, no overflow, above 0.</summary>
    public static int? ReadRoom(string? text)
    {
        string trimmed = text?.Trim() ?? string.Empty;
        return trimmed.Length > 0 && int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out int room) && room > 0 ? room : null;
    }

    public void Confirm()
    {
        if (ReadRoom(inputRoom?.text) is not { } room)
        {
            SCToast.Show(EmptyText);
            return;
        }
        callback?.Invoke(room, togglePlayer != null && togglePlayer.isOn ? 1 : 0);
        Close();
    }
}
