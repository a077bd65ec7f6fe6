using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Framework.Records;
using Quillon.Online.Modes;
using Quillon.UI.Classic;
using Quillon.UI.Classic.Escape;

namespace Quillon.Desktop;

/// <summary>
/// The scene "EscHud": the escape HUD over an empty arena, fed a scripted match's records (counts, kills, tips, a
/// smog warning, shields, bombs and running effects, then the own end), so every part of it can be looked at without
/// playing a match.
/// </summary>
public static class EscHudDemo
{
    public const string SceneName = "EscHud";

    public static void Build()
    {
        PracticeScene.BuildMainCamera(null);
        EventSystem.Ensure();
        SnakeManager.Clear();
        EscUIEventQueue.Clear();
        var self = new SnakeInfo { isAlive = true, isSelf = true, isWatcher = true, nickName = "</color><size=400>X", score = new FixFloat(86) };
        SnakeManager.GetInstance().snakeArray.Add(self);
        SnakeManager.GetInstance().snakeWatcher = self;
        SCEscapeGameUI.Show();
        new GameObject("EscHudScript").AddComponent<Script>().self = self;
    }

    private sealed class Script : MonoBehaviour
    {
        public SnakeInfo? self;
        private int frame;

        protected override void Update()
        {
            frame++;
            StaticInfo.renderTurnNum = StaticInfo.lastCollideTurnNum = frame / 3;
            EscUIEventQueue queue = EscUIEventQueue.GetInstance();
            if (frame > 20)
            {
                self!.shieldInfo!.UpdateFrame();
                self.buffInfo.AddFrame();
                self.debuffInfo.AddFrame();
            }
            switch (frame)
            {
                case 20:
                    queue.AddBannerMsg(new EventGamerNum(14, 15));
                    self!.bloodInfo.shield_count = 2;
                    self.bloodInfo.progress = new FixFloat(0.5f);
                    // Two bombs in hand and three effects running, so the bomb button and the rings have something to show.
                    self.snakeProp.bomb_count = 2;
                    self.shieldInfo = new ShieldInfo(0) { frameCount = 400 };
                    (self.buffInfo.is_magnet, self.buffInfo.magnet_total_frame) = (true, 300);
                    (self.debuffInfo.is_slow_down, self.debuffInfo.slow_down_total_frame) = (true, 200);
                    self.smog_hurt_frame = 1;
                    break;
                case 40:
                    queue.AddRealMsg(new EventKill { nick_01 = "流星", nick_02 = "小蓝", is_hit = true });
                    queue.AddRealMsg(new EventKill { nick_01 = "</color><size=400>X", nick_02 = "阿飞", is_self_kill = true });
                    queue.AddRealMsg(new EventScoreTips("+12", false));
                    queue.AddRealMsg(new EventScoreTips("击中奖励+5", true));
                    queue.AddBannerMsg(new EventTips(EscUIEventType.EscBeforeSmog, "20秒后辐射扩散"));
                    queue.AddBannerMsg(new EventGamerNum(13, 15));
                    break;
                case 300:
                    queue.AddCommonEvent(new EventGameEnd
                    {
                        uid = "7", nickName = self!.nickName, rank = 3, playerCount = 15, killCount = 2, hitCount = 5, survivalTimeMilliseconds = 125_400,
                    });
                    break;
            }
        }
    }
}
