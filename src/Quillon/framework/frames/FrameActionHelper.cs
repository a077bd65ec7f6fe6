using System.Globalization;
using Helper.Log;
using LibBase.CDebug;
using LibBase.Codec;
using NGame.Def;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Framework.Records;
using Quillon.Protocol;

namespace Quillon.Framework.Frames;

/// <summary>
/// The one place where the turn stream's layout is read: turn bytes (a bit stream, most significant bit first:
/// the turn number in 24 or 17 bits, then per player slot 9 bits of direction and 1 speed bit) and the optional
/// JSON commands keyed "1" to "15"; and the conversion of a decoded turn into a simulation frame.
/// </summary>
public static class FrameActionHelper
{
    public const string TAG = "FrameActionHelper";

    /// <summary>More player slots than any match can have: a turn longer than this is cut here.</summary>
    public const int MaxSlots = 64;

    /// <summary>The longest command text read; longer texts are dropped whole.</summary>
    public const int MaxCommandLength = 16 * 1024;

    private const int SlotBits = 10;

    // Used only under the frame dispatcher's lock.
    private static readonly Queue<List<FPSFrameInfo>> fpsFrameInfoListCache = new();

    /// <summary>Decodes one turn record of the frame push or the history answer.</summary>
    public static FrameAction parseFrameAction(frameCommand2 record) => parseFrameAction(record.Frame, record.Command);

    /// <summary>Decodes one turn; never null. Unreadable turn bytes give a new empty turn 0.</summary>
    public static FrameAction parseFrameAction(byte[]? frame, string? command)
    {
        FrameAction action = FrameActionPool.Instance.Pop();
        string? failure = parseActionInfo(action, frame);
        if (failure != null)
        {
            Log.I(TAG, failure);
            if (FileLog.need_log)
            {
                FileLog.SaveFile(FileLogTag.Default, "FrameActionHelper parseFrameAction error = " + failure);
            }
            FrameActionPool.Instance.Push(action);
            return new FrameAction();
        }
        parseCommand(action, command);
        if (FileLog.need_log)
        {
            FileLog.SaveFile(FileLogTag.Default, "FrameActionHelper parseFrameAction frameId = " + action.turnNum.ToString(CultureInfo.InvariantCulture));
        }
        return action;
    }

    /// <summary>Reads the turn number and the slots with the numbering width of the current match record; the failure text, or null.</summary>
    public static string? parseActionInfo(FrameAction action, byte[]? bytes) =>
        GameStatus.gameInfo.frame_no_type == 1 ? parseActionInfo3(action, bytes) : parseActionInfo2(action, bytes);

    /// <summary>24-bit turn numbers.</summary>
    public static string? parseActionInfo3(FrameAction action, byte[]? bytes) => ParseActionInfo(action, bytes, 24);

    /// <summary>17-bit turn numbers.</summary>
    public static string? parseActionInfo2(FrameAction action, byte[]? bytes) => ParseActionInfo(action, bytes, 17);

    /// <summary>The most slots a turn of the current match may carry: its player count or its gamer list, at least 20, at most 64.</summary>
    public static int SlotLimit()
    {
        GameInfo info = GameStatus.gameInfo;
        int limit = Math.Max(FrameAction.ArrayCount, Math.Max(info.player_count, info.gamerInfos?.Length ?? 0));
        return Math.Min(limit, MaxSlots);
    }

    private static string? ParseActionInfo(FrameAction action, byte[]? bytes, int headerBits)
    {
        if (bytes == null)
        {
            return "no turn bytes";
        }
        if (bytes.Length < 3)
        {
            return "turn bytes too short: " + bytes.Length.ToString(CultureInfo.InvariantCulture);
        }
        int bitPos = 0;
        action.turnNum = ReadBits(bytes, ref bitPos, headerBits);
        long slotCount = ((long)bytes.Length * 8 - headerBits) / SlotBits;
        int limit = SlotLimit();
        if (slotCount > limit)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "turn {0} carries {1} slots, more than the {2} the match can have; the rest is ignored",
                action.turnNum, slotCount, limit));
            slotCount = limit;
        }
        int n = (int)slotCount;
        if (n > action.actionArray.Length)
        {
            action.actionArray = new int[n];
            action.speedArray = new int[n];
        }
        for (int k = 0; k < n; k++)
        {
            action.actionArray[k] = ReadBits(bytes, ref bitPos, 9);
            action.speedArray[k] = ReadBits(bytes, ref bitPos, 1);
        }
        return null;
    }

    private static int ReadBits(byte[] bytes, ref int bitPos, int count)
    {
        int value = 0;
        for (int i = 0; i < count; i++)
        {
            int b = bytes[bitPos >> 3];
            value = (value << 1) | ((b >> (7 - (bitPos & 7))) & 1);
            bitPos++;
        }
        return value;
    }

    /// <summary>
    /// Keeps the text and reads its commands. Malformed text (not JSON, a value of the wrong type, a missing
    /// field) stops the reading where it broke: what was read before stays, the rest stays empty.
    /// </summary>
    public static void parseCommand(FrameAction action, string? text)
    {
        action.command = text ?? string.Empty;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        if (text.Length > MaxCommandLength)
        {
            Log.E(TAG, string.Format(CultureInfo.InvariantCulture, "turn {0}: command text of {1} characters is longer than {2}; ignored",
                action.turnNum, text.Length, MaxCommandLength));
            action.command = string.Empty;
            return;
        }
        try
        {
            if (JsonText.Parse(text) is not JsonObject json)
            {
                throw new FormatException("not a JSON object");
            }
            if (json["1"] is List<object?> revive)
            {
                action.reviveIndexArray = Numbers(revive);
            }
            if (json["4"] is List<object?> reviveWithLength)
            {
                var index = new int[reviveWithLength.Count];
                var length = new int[reviveWithLength.Count];
                for (int i = 0; i < reviveWithLength.Count; i++)
                {
                    JsonObject entry = AsObject(reviveWithLength[i]);
                    index[i] = Int(entry, "num");
                    length[i] = Int(entry, "l");
                }
                action.reviveIndexArray = index;
                action.reviveLengthArray = length;
            }
            if (json.ContainsKey("2"))
            {
                var joins = new List<JoinInfo>();
                if (json["2"] is List<object?> joinEntries)
                {
                    foreach (object? joinEntry in joinEntries)
                    {
                        joins.Add(ParseJoin(AsObject(joinEntry)));
                    }
                    action.joinArray = joins;
                }
            }
            action.exitArray = ParseCommandNumData(json, "3");
            action.shieldIndexArray = ParseCommandNumData(json, "5");
            action.shotIndexArray = ParseCommandNumData(json, "6");
            action.bombIndexArray = ParseCommandNumData(json, "7");
            action.attrIndexArray = ParseCommandNumData(json, "8");
            action.audioCmds = ParseAudioCmdData(json, "9");
            action.pushScoreIndexArray = ParseCmdParamData(json, "10");
            action.gfCmd = ParseCmdParamData(json, "11");
            action.ignoreResultCmd = ParseCommandNumData(json, "12");
            action.sendResultCmd = ParseCommandNumData(json, "13");
            action.speedPropIndexArray = ParseCommandNumData(json, "14");
            action.pauseArray = ParseCmdParamData(json, "15");
        }
        catch (FormatException e)
        {
            Log.I(TAG, e.Message);
            if (FileLog.need_log)
            {
                FileLog.SaveFile(FileLogTag.Default, "FrameActionHelper parseCommand error = " + e.Message + " command = " + text);
            }
        }
    }

    /// <summary>Every element's "num"; null when the key is missing or its value is not an array.</summary>
    public static int[]? ParseCommandNumData(JsonObject json, string key)
    {
        if (json[key] is not List<object?> list)
        {
            return null;
        }
        var result = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            result[i] = Int(AsObject(list[i]), "num");
        }
        return result;
    }

    public static AudioCmd[]? ParseAudioCmdData(JsonObject json, string key)
    {
        if (json[key] is not List<object?> list)
        {
            return null;
        }
        var result = new AudioCmd[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            JsonObject entry = AsObject(list[i]);
            result[i] = new AudioCmd { num = Int(entry, "num"), action = Int(entry, "e") };
        }
        return result;
    }

    public static CmdParam[]? ParseCmdParamData(JsonObject json, string key)
    {
        if (json[key] is not List<object?> list)
        {
            return null;
        }
        var result = new CmdParam[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            JsonObject entry = AsObject(list[i]);
            result[i] = new CmdParam { index = Int(entry, "num"), param = Int(entry, "p") };
        }
        return result;
    }

    /// <summary>The "show_skill" text of a join's user attributes as a record; the default record when absent or unreadable.</summary>
    public static ShowValue parseShowValue(JsonObject ua)
    {
        if (ua["show_skill"] is string showSkill)
        {
            ShowValue? value = null;
            try
            {
                value = ShowValue.FromJson(showSkill);
            }
            catch (FormatException e)
            {
                Log.W(TAG, "show_skill not readable: " + e.Message);
            }
            if (value != null)
            {
                return value;
            }
        }
        return ShowValue.Create();
    }

    /// <summary>
    /// The frame of a decoded turn: the steering of every slot with input (speed, then heading), then the command
    /// groups in code order 10002 to 10015. Join records go into the match context's join table, so each turn is
    /// converted once. The turn itself is not changed.
    /// </summary>
    public static FPSFrame ConvertFrameActionToFPSFrame(FrameAction action)
    {
        List<FPSFrameInfo> infos = fpsFrameInfoListCache.Count > 0 ? fpsFrameInfoListCache.Dequeue() : new List<FPSFrameInfo>(64);
        infos.Clear();
        for (int i = 0; i < action.actionArray.Length; i++)
        {
            int dir = action.actionArray[i];
            if (dir == OLGameConfig.INVALID_DEGREE)
            {
                continue;
            }
            infos.Add(new FPSFrameInfo(FPSCmdDef.Speed, i + 1, 0, action.speedArray[i] > 0));
            infos.Add(new FPSFrameInfo(FPSCmdDef.Direction, i + 1, dir, false));
        }
        if (action.reviveIndexArray != null)
        {
            int[]? lengths = action.reviveLengthArray;
            for (int i = 0; i < action.reviveIndexArray.Length; i++)
            {
                int length = lengths != null && i < lengths.Length ? lengths[i] : 0;
                infos.Add(new FPSFrameInfo(FPSCmdDef.Revive, action.reviveIndexArray[i], length, false));
            }
        }
        AddPlayers(infos, FPSCmdDef.Exit, action.exitArray);
        AddPlayers(infos, FPSCmdDef.Shield, action.shieldIndexArray);
        AddPlayers(infos, FPSCmdDef.Shot, action.shotIndexArray);
        AddPlayers(infos, FPSCmdDef.Bomb, action.bombIndexArray);
        AddPlayers(infos, FPSCmdDef.Prop, action.attrIndexArray);
        AddParams(infos, FPSCmdDef.Spore, action.pushScoreIndexArray);
        if (action.joinArray != null)
        {
            GameContext? context = GameManager.Context;
            foreach (JoinInfo join in action.joinArray)
            {
                int key = context?.AddJoinInfo(join) ?? 0;
                infos.Add(new FPSFrameInfo(FPSCmdDef.Join, join.num, key, false));
            }
        }
        if (action.audioCmds != null)
        {
            foreach (AudioCmd audio in action.audioCmds)
            {
                infos.Add(new FPSFrameInfo(FPSCmdDef.Audio, audio.num, audio.action, false));
            }
        }
        AddParams(infos, FPSCmdDef.GFEMOJI, action.gfCmd);
        AddPlayers(infos, FPSCmdDef.SendResult, action.sendResultCmd);
        AddPlayers(infos, FPSCmdDef.IgnoreResult, action.ignoreResultCmd);
        AddPlayers(infos, FPSCmdDef.SpeedProp, action.speedPropIndexArray);
        if (action.pauseArray != null)
        {
            foreach (CmdParam pause in action.pauseArray)
            {
                infos.Add(new FPSFrameInfo(FPSCmdDef.Pause, 0, pause.param, false));
            }
        }
        int self = GameStatus.gameInfo.getSelfNum();
        bool hasSelf = self >= 1 && self <= action.actionArray.Length;
        var frame = new FPSFrame
        {
            frameId = action.turnNum,
            frameInfos = infos.ToArray(),
            selfDir = hasSelf ? action.actionArray[self - 1] : 0,
            selfSpeed = hasSelf && action.speedArray[self - 1] == 1,
        };
        infos.Clear();
        fpsFrameInfoListCache.Enqueue(infos);
        return frame;
    }

    /// <summary>Bit <paramref name="p"/> of <paramref name="i"/>, counted from 1 at the least significant bit.</summary>
    public static int getPosition(int i, int p) => (i >> (p - 1)) & 1;

    /// <summary>The top <paramref name="n"/> bits of a byte.</summary>
    public static int getUpN(int i, int n) => i >> (8 - n);

    /// <summary>The low <paramref name="n"/> bits of <paramref name="i"/>; <paramref name="i"/> itself for n of 8 or more.</summary>
    public static int getLowerN(int i, int n) => n >= 8 ? i : i & ((1 << n) - 1);

    public static int getDegree(int b1, int b2, int startIndex, int nextIndex) =>
        (getLowerN(b1, startIndex) << nextIndex) | getUpN(b2, nextIndex);

    private static void AddPlayers(List<FPSFrameInfo> infos, int cmd, int[]? players)
    {
        if (players == null)
        {
            return;
        }
        foreach (int player in players)
        {
            infos.Add(new FPSFrameInfo(cmd, player, 0, false));
        }
    }

    private static void AddParams(List<FPSFrameInfo> infos, int cmd, CmdParam[]? entries)
    {
        if (entries == null)
        {
            return;
        }
        foreach (CmdParam entry in entries)
        {
            infos.Add(new FPSFrameInfo(cmd, entry.index, entry.param, false));
        }
    }

    private static JoinInfo ParseJoin(JsonObject entry)
    {
        int num = Int(entry, "num");
        JsonObject ua = AsObject(entry["ua"]);
        var join = new JoinInfo
        {
            num = num,
            uid = Text(ua, "uid"),
            skin_id = Int(ua, "skin_id"),
        };
        if (ua.ContainsKey("skin_id_list"))
        {
            join.setSkinIds(ua["skin_id_list"]);
        }
        if (ua.ContainsKey("team_id"))
        {
            join.team_id = Int(ua, "team_id");
        }
        if (ua.ContainsKey("kill_effect"))
        {
            join.kill_effect_id = Int(ua, "kill_effect");
        }
        if (ua.ContainsKey("prop_id"))
        {
            join.attrPropId = Int(ua, "prop_id");
        }
        join.showValue = parseShowValue(ua);
        Log.I(TAG, "team_id = " + join.team_id.ToString(CultureInfo.InvariantCulture) + " show_value = " + join.showValue);
        return join;
    }

    private static int[] Numbers(List<object?> list)
    {
        var result = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            result[i] = ToInt(list[i], "entry " + i.ToString(CultureInfo.InvariantCulture));
        }
        return result;
    }

    private static JsonObject AsObject(object? value) =>
        value as JsonObject ?? throw new FormatException("expected an object, found " + (value ?? "null"));

    private static int Int(JsonObject json, string key)
    {
        if (!json.TryGetValue(key, out object? value))
        {
            throw new FormatException("missing \"" + key + "\"");
        }
        return ToInt(value, key);
    }

    private static int ToInt(object? value, string what) => value is long n && n >= int.MinValue && n <= int.MaxValue
        ? (int)n
        : throw new FormatException("\"" + what + "\" is not an int: " + (value ?? "null"));

    private static string Text(JsonObject json, string key) => json[key] switch
    {
        string text => text,
        long n => n.ToString(CultureInfo.InvariantCulture),
        object other => throw new FormatException("\"" + key + "\" is not a text: " + other),
        null => throw new FormatException("missing \"" + key + "\""),
    };
}
