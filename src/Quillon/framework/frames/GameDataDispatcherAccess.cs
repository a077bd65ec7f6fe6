using System.Runtime.CompilerServices;
using Quillon.Framework.Frames;

namespace Quillon.Framework;

/// <summary>The turn pipeline is each match's frame intake; this member reaches the created match's pipeline.</summary>
public static class GameDataDispatcherAccess
{
    extension(GameManager manager)
    {
        /// <summary>The turn pipeline of the created match, null without one.</summary>
        public GameDataDispatcher? DataDispatcher => manager.Feed as GameDataDispatcher;
    }

    [ModuleInitializer]
    internal static void Register() => MatchFeeds.Create = static () => new GameDataDispatcher();
}
