using LibBase.CDebug;
using Quillon.Classic;

namespace Quillon.Framework;

/// <summary>
/// Chooses the game element of a mode: the online endless element for 19 and 21, the conquest element for 23 and
/// 24, the local endless element for every other mode. Each mode registers its element's constructor; the local
/// endless element is built in, so the practice game needs no registration (registering null restores it).
/// </summary>
public static class GameProxy
{
    private static Func<GameElement>? onlineEndless;
    private static Func<GameElement>? conquest;
    private static Func<GameElement> localEndless = CreateLocalEndless;

    public static void RegisterOnlineEndless(Func<GameElement>? create) => onlineEndless = create;

    public static void RegisterConquest(Func<GameElement>? create) => conquest = create;

    public static void RegisterLocalEndless(Func<GameElement>? create) => localEndless = create ?? CreateLocalEndless;

    /// <summary>A new element for <paramref name="gameMode"/>; none (logged) when that mode registered no element.</summary>
    public static GameElement? CreateGameElement(GameType gameMode)
    {
        Func<GameElement>? create = gameMode switch
        {
            GameType.Game_olEndlessRoom or GameType.Game_OlEndless => onlineEndless,
            GameType.Game_Conquest or GameType.Game_Team_Conquest => conquest,
            _ => localEndless,
        };
        if (create == null)
        {
            Log.E("GameProxy", "no game element for game type " + ((int)gameMode).ToString(System.Globalization.CultureInfo.InvariantCulture));
            return null;
        }
        return create();
    }

    private static GameElement CreateLocalEndless() => new NGame.PVP.OlEndless.SingleGameElement();
}
