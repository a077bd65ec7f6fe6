using System.Globalization;
using LibBase.CDebug;
using LibBase.Event;
using NGame.Data.Player;
using NGame.Def;
using NGame.Element.Player.Internal;
using Quillon.Framework;
using Quillon.UI;

namespace NGame.UI.Spectator;

/// <summary>
/// The spectator panel's presenter: the human players by team and race index, following one of them, the zoom, and
/// closing the panel when the watched match ends. It stays subscribed only while it is the view's presenter.
/// </summary>
public sealed class SpectatorPresenter : ISpectatorPresenter
{
    public const string TAG = "SpectatorPresenter";
    public const string RevivingText = "该玩家正在复活中";
    public const float ZoomedScale = 1.3f;

    public static readonly Comparison<PlayerData> ByTeamThenRace = (a, b) =>
    {
        int c = a.teamId.CompareTo(b.teamId);
        return c != 0 ? c : a.race_index.CompareTo(b.race_index);
    };

    private readonly List<PlayerData> m_playerDatas = new();
    private readonly ISpectatorView m_view;
    private readonly LibBase.Event.Callback onEnd;
    private bool subscribed;

    public SpectatorPresenter(ISpectatorView view)
    {
        m_view = view;
        onEnd = ExitGame;
        EventBus.AddListener(EventDef.EventSpectatorGameEnd, EventBus.DefaultTag, onEnd);
        subscribed = true;
    }

    public bool IsSubscribed => subscribed;

    public IReadOnlyList<PlayerData> GetSpectatorData()
    {
        m_playerDatas.Clear();
        GameManager engine = GameManager.Instance;
        if (engine.HasMatch)
        {
            foreach (PlayerData record in engine.GetPlayerDatas())
            {
                if (!record.IsAiSnake())
                {
                    m_playerDatas.Add(record);
                }
            }
        }
        m_playerDatas.Sort(ByTeamThenRace);
        return m_playerDatas;
    }

    /// <summary>Joining from the spectator panel has no behaviour in this system.</summary>
    public void JoinGame() => Log.I(TAG, "join from the spectator panel is not offered");

    public void ExitGame()
    {
        m_view.HideUI();
        Drop();
    }

    /// <summary>Ends the recorded match being played back.</summary>
    public void ExitRecordGame()
    {
        m_view.HideUI();
        Drop();
        GameManager.Instance.ReleaseGame();
    }

    public void ChangeViewPort(bool scale) => GameCamera.SetViewPortScale(scale ? ZoomedScale : 1f);

    public void ChangeWatcher(int playerId)
    {
        ISnakePlayer? snake = GameManager.Instance.HasMatch ? GameManager.Instance.GetPlayer(playerId) : null;
        if (snake == null || !snake.IsAlive)
        {
            Log.I(TAG, string.Format(CultureInfo.InvariantCulture, "ChangeWatcher snake={0} isnull={1}", playerId, snake == null ? "nullsnake" : "not alive"));
            SCToast.Show(RevivingText);
            return;
        }
        GameCamera.Current?.ChangeSpectatorPlayerId(playerId);
        m_view.ShowSpectatorList(m_playerDatas);
    }

    /// <summary>The view let this presenter go: it hears the end event no more.</summary>
    public void Drop()
    {
        if (subscribed)
        {
            subscribed = false;
            EventBus.RemoveListener(EventDef.EventSpectatorGameEnd, EventBus.DefaultTag, onEnd);
        }
    }
}
