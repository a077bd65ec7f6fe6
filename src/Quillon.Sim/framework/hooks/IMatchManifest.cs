using Quillon.Classic;

namespace Quillon.Framework;

/// <summary>What the rules read of the running game's setup: its game type, and the team skins of its level configuration.</summary>
public interface IMatchManifest
{
    GameType GameType { get; }

    /// <summary>The team skins the loaded team level configuration gives; null when no team level is loaded.</summary>
    int[]? TeamSkinIds { get; }
}
