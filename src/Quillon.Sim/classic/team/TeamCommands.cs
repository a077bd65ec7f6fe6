using LibBase.MathLite.FixMath;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Framework.Frames;
using Quillon.Framework.Records;

namespace Quillon.Classic;

/// <summary>
/// The frame commands of a team turn, in their fixed order: revive, shield, join, exit, attribute prop, spore,
/// voice. A command naming a slot without a snake is skipped. (The escape mode has its own order.)
/// </summary>
public static class TeamCommands
{
    public static void Apply(TeamSnakeManager manager, FrameAction action)
    {
        if (action.reviveIndexArray is { } revives)
        {
            int[]? lengths = action.reviveLengthArray;
            for (int i = 0; i < revives.Length; i++)
            {
                FixFloat length = lengths != null && i < lengths.Length ? ReviveLength(lengths[i]) : OLGameConfig.default_length;
                manager.ReviveSnake(revives[i], length, action.turnNum);
            }
        }
        if (action.shieldIndexArray is { } shields)
        {
            foreach (int index in shields)
            {
                if (manager.GetSnakeByIndex(index) is TeamSnakeInfo snake)
                {
                    snake.UseShield(snake.snakeProp.shield_duration, true);
                }
            }
        }
        if (action.joinArray is { } joins)
        {
            foreach (JoinInfo join in joins)
            {
                manager.JoinSnake(action, join);
            }
        }
        if (action.exitArray is { } exits)
        {
            foreach (int index in exits)
            {
                if (manager.GetSnakeByIndex(index) is { } snake)
                {
                    snake.isExit = true;
                }
            }
        }
        if (action.attrIndexArray is { } attrs)
        {
            foreach (int index in attrs)
            {
                if (manager.GetSnakeByIndex(index) is TeamSnakeInfo snake)
                {
                    snake.UseAttrProp(action.turnNum);
                }
            }
        }
        if (action.pushScoreIndexArray is { } spores)
        {
            foreach (CmdParam spore in spores)
            {
                if (manager.GetSnakeByIndex(spore.index) is TeamSnakeInfo snake)
                {
                    snake.ShootSpore(spore.param * FixFloat.Deg2Rad, action.turnNum);
                }
            }
        }
        if (action.audioCmds is { Length: > 0 } voices && manager.snakeWatcher is TeamSnakeInfo watcher)
        {
            foreach (AudioCmd voice in voices)
            {
                // Only the watched snake's own team talks to this client; an opponent's command is skipped, not a stop.
                if (manager.GetSnakeByIndex(voice.num) is TeamSnakeInfo sender && sender.teamId == watcher.teamId)
                {
                    TeamOutEvent sent = TeamEventOutbox.Add(TeamOutKind.Voice, action.turnNum);
                    sent.num = voice.num;
                    sent.action = voice.action;
                    sent.uid = sender.Uid;
                    sent.value = StaticInfo.lastReceiveTurnNum;
                }
            }
        }
    }

    /// <summary>
    /// A revive length from the relay, held to [min_length, snake_revive_max_len] on every client alike: a huge one
    /// would lay that many points everywhere.
    /// </summary>
    public static FixFloat ReviveLength(int length)
    {
        TeamConfig config = OLGameConfig.TeamConfig ?? new TeamConfig();
        var max = new FixFloat(Math.Max(config.snake_revive_max_len, (int)OLGameConfig.min_length));
        var value = new FixFloat(Math.Clamp(length, -1_000_000, 1_000_000));
        return value < OLGameConfig.min_length ? OLGameConfig.min_length : (value > max ? max : value);
    }
}
