using LibBase.CComponent.Internal;
using LibBase.MathLite;
using LibBase.MathLite.Decimal;
using NGame.Config;
using NGame.Def;
using NGame.Element.KillStyle;
using NGame.Element.Player.Body;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Internal;
using NGame.Entity.Event;
using NGame.Entity.Food;
using Quillon.Framework;

namespace NGame.Element.Player.Component.Blast;

/// <summary>
/// The death of an endless snake: the killer gets part of the victim's score, the body becomes wreck laid along it
/// (in the killer's kill style when it has one), and the killer absorbs part of that wreck at once.
/// </summary>
public class EndlessBlastCmpt : BlastComponent
{
    public const string EventKillAbsorb = "EventKillAbsorb";
    public const int WreckJitter = 16;
    public const float AbsorbFlightSeconds = 1f;

    protected GameContext? Context;
    protected DVec2 m_min;
    protected DVec2 m_max;
    private readonly List<DVec3> locations = new();

    public EndlessBlastCmpt(ISnakePlayer snakePlayer)
        : base(snakePlayer)
    {
        Context = GameManager.Context;
        m_min = new DVec2(new DFloat(60), new DFloat(60));
        DVec2 map = Context?.MapSize ?? DVec2.zero;
        m_max = map - m_min;
    }

    /// <summary>Between steps: room for the drop spots of a body of <paramref name="bodyPoints"/> (one spot per keyStep points at most).</summary>
    public void KeepHeadroom(int bodyPoints) => locations.EnsureCapacity((bodyPoints / Math.Max(1, ConfigDef.keyStep)) + 1);

    public override void DoBlast(ISnakePlayer? killer)
    {
        ISnakePlayer? victim = m_snakePlayer;
        if (victim == null)
        {
            return;
        }
        NFoodConfig food = Context?.GameConfig?.food_config ?? new NFoodConfig();
        if (killer != null)
        {
            DFloat rate = new DFloat(food.kill_player_reward_score_rate) / 1000;
            int reward = (int)(rate * victim.PlayerData.score);
            killer.StateComponent?.AddScore(reward);
            if (!string.IsNullOrEmpty(OwnPlayer.Uid) && killer.PlayerData.uid == OwnPlayer.Uid)
            {
                TeamScreenEvents.Sink.KillAbsorbed(reward);
            }
        }
        int score = victim.PlayerData.score;
        bool isAi = GameManager.Instance.GetGameElement<GameElement>()?.IsAiSnake(victim) ?? victim.PlayerData.IsAiSnake();
        int r = food.GetWreckRate(isAi);
        List<BodyPoint> body = victim.BodyPoints;
        int n = body.Count;
        int b = DMath.Clamp(ConfigDef.keyStep, 100, score * r / 2000000);
        locations.Clear();
        if (locations.Capacity < n / b + 1)
        {
            locations.Capacity = n / b + 1;
        }
        for (int index = 0; index < n; index += b)
        {
            locations.Add(GetRandomPosition(body[index].RigidObj.RigidPosition, WreckJitter));
        }
        int w = DMath.Clamp(food.wreck_score, food.wreck_max_score, locations.Count == 0 ? 0 : score * r / 1000 / locations.Count);
        KsFactory? ks = GameObjs.GetComponent<KsFactory>();
        if (ks == null)
        {
            return;
        }
        List<FoodNode> pieces = killer != null && killer.SnakeData.ksId > 0
            ? ks.AddElement(killer.SnakeData.ksId, locations, w)
            : ks.AddElement(locations, w);
        if (killer == null)
        {
            return;
        }
        DFloat absorb = killer.PlayerData.show_plus.GetKillAbsorb();
        if (absorb <= DFloat.Zero)
        {
            return;
        }
        int count = pieces.Count;
        int c = (int)(count * absorb);
        int sum = 0;
        // The list is the factory's reused buffer and each OnDie takes its piece out of the factory's lists, not out of it.
        for (int i = 0; i < Math.Min(c, count); i++)
        {
            FoodNode piece = pieces[i];
            piece.OnDie();
            piece.TranslateTo(killer, AbsorbFlightSeconds);
            sum += piece.Score;
        }
        int gain = Math.Max(1, sum);
        killer.StateComponent?.AddScore(gain);
        if (killer.Id == GameCamera.FocusPlayerId)
        {
            GameManager.SendEvent(EventKillAbsorb, new KillAbsorbEvent(gain));
        }
    }

    /// <summary>The position moved by a random offset of -r to r - 1 on each axis (x drawn first), kept inside the map less a 60-unit margin.</summary>
    public DVec3 GetRandomPosition(DVec3 center, int r)
    {
        LiteRandom? random = Context?.Random;
        if (random == null)
        {
            return center;
        }
        int dx = random.RangeInt(-r, r);
        int dy = random.RangeInt(-r, r);
        DFloat x = DMath.Clamp(m_min.x, m_max.x, center.x + dx);
        DFloat y = DMath.Clamp(m_min.y, m_max.y, center.y + dy);
        return new DVec3(x, y, center.z);
    }

    public override void Release()
    {
        base.Release();
        Context = null;
    }
}
