using NGame.Element.Player.Component.Ai;
using NGame.Element.Player.Component.Blast;
using NGame.Element.Player.Component.Info;
using NGame.Element.Player.Component.Internal;
using NGame.Element.Player.Component.Scale;
using NGame.Element.Player.Component.State;
using NGame.Element.Player.Internal;
using Quillon.Classic;
using Quillon.Framework;

namespace NGame.Element.Player.Component;

/// <summary>
/// Chooses each component kind of a snake by the match's game type. Conquest brings its own state and blast
/// components; until they are registered, conquest snakes use the endless ones. The drawing component is the views'
/// (made with the snake's view).
/// </summary>
public static class PlayerComProxy
{
    /// <summary>The conquest state component's constructor, registered by the conquest mode.</summary>
    public static Func<ISnakePlayer, StateComponent>? ConquestStateFactory;

    /// <summary>The conquest blast component's constructor, registered by the conquest mode.</summary>
    public static Func<ISnakePlayer, BlastComponent>? ConquestBlastFactory;

    private static GameType Mode => GameManager.Context?.GameMode ?? GameType.Game_Endless;

    public static AiComponent CreateAiCompnt(ISnakePlayer snake) => Mode switch
    {
        GameType.Game_olEndlessRoom or GameType.Game_OlEndless => new OlAiLevelCmpt(snake),
        GameType.Game_Conquest or GameType.Game_Team_Conquest => new TeamConquestAiLevelCmpt(snake),
        _ => new SingleAiCmpt(snake),
    };

    public static ScaleComponent CreateScaleCompnt(ISnakePlayer snake) => Mode switch
    {
        GameType.Game_olEndlessRoom or GameType.Game_OlEndless => new EndlessScaleCompnt(snake),
        GameType.Game_Conquest or GameType.Game_Team_Conquest => new ConquestScaleCompnt(snake),
        _ => new DefaultScaleCompnt(snake),
    };

    public static StateComponent CreateStateCmpnt(ISnakePlayer snake) => Mode switch
    {
        GameType.Game_Conquest or GameType.Game_Team_Conquest when ConquestStateFactory != null => ConquestStateFactory(snake),
        _ => new SingleGameStateCmpt(snake),
    };

    public static InfoStateCmpt CreateInfoCmpnt(ISnakePlayer snake) => Mode switch
    {
        GameType.Game_Endless or GameType.Game_olEndlessRoom or GameType.Game_OlEndless
            or GameType.Game_Conquest or GameType.Game_Team_Conquest => new SingleInfoCmpt(snake),
        _ => new InfoStateCmpt(snake),
    };

    public static BlastComponent CreateBlastCmpnt(ISnakePlayer snake) => Mode switch
    {
        GameType.Game_Conquest or GameType.Game_Team_Conquest when ConquestBlastFactory != null => ConquestBlastFactory(snake),
        GameType.Game_Endless or GameType.Game_olEndlessRoom or GameType.Game_OlEndless
            or GameType.Game_Conquest or GameType.Game_Team_Conquest => new EndlessBlastCmpt(snake),
        _ => new BlastComponent(snake),
    };
}
