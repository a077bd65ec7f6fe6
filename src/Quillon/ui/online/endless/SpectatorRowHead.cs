using DataModel.Store;
using NGame.Data.Player;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.UI;

namespace NGame.UI.Spectator;

/// <summary>The head and name of a watchers' list row: the avatar once the profile arrives (if the row still shows that player), the name as plain text.</summary>
public static class SpectatorRowHead
{
    public static void Show(MonoBehaviour row, Func<PlayerData?> shown, SCHeadIconView? head, Text? nick, PlayerData record)
    {
        string uid = record.uid;
        UserManager.FindUser(uid, person =>
        {
            if (row && row.gameObject.activeInHierarchy && shown()?.uid == uid)
            {
                head?.SetAvatar(person.avatar);
            }
        });
        if (nick != null)
        {
            nick.supportRichText = false;
            nick.text = record.name;
        }
    }
}
