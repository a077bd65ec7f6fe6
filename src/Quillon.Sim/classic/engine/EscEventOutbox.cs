using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The escape simulation's outbox to its HUD: turn-stamped events in three queues (real-time messages, banners,
/// common events). The HUD takes them in order and drops what is too old or off screen; the simulation only adds.
/// </summary>
public static class EscEventOutbox
{
    public static readonly List<EscUIEvent> RealMsgs = new();
    public static readonly List<EscUIEvent> BannerMsgs = new();
    public static readonly List<EscUIEvent> CommonMsgs = new();
    public static readonly List<ClassicSound> Sounds = new();

    static EscEventOutbox()
    {
        StaticInfo.RegisterClassicClear(Clear);
    }

    /// <summary>Events added so far this match (the determinism dumps count them).</summary>
    public static int Total { get; private set; }

    /// <summary>A null record (one that could not be built) is ignored.</summary>
    public static void AddRealMsg(EscUIEvent? e) => Add(RealMsgs, e);

    public static void AddBannerMsg(EscUIEvent? e) => Add(BannerMsgs, e);

    public static void AddCommonMsg(EscUIEvent? e) => Add(CommonMsgs, e);

    public static void AddSound(string path, LibBase.MathLite.FixMath.FixFloat x, LibBase.MathLite.FixMath.FixFloat y) =>
        Sounds.Add(new ClassicSound(path, x, y, StaticInfo.lastCollideTurnNum));

    public static void Clear()
    {
        Sounds.Clear();
        RealMsgs.Clear();
        BannerMsgs.Clear();
        CommonMsgs.Clear();
        Total = 0;
    }

    private static void Add(List<EscUIEvent> queue, EscUIEvent? e)
    {
        if (e == null)
        {
            return;
        }
        queue.Add(e);
        Total++;
    }
}
