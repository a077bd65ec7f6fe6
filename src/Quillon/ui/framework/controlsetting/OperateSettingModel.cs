using System.Globalization;
using System.Text;
using System.Text.Json;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell;
using Util.SharedPrefs;

namespace UI.ControlSetting;

/// <summary>
/// The player's saved control layout: where the joystick ring, the speed button and the two skill buttons sit.
/// Stored as compact JSON in the signed-in user's preferences, under a key per operation side.
/// </summary>
public sealed class OperateSettingModel
{
    public const string KeyLeft = "OperateSetting";
    public const string KeyRight = "OperateSettingRight";
    public const int MinScale = 5;
    public const int MaxScale = 20;

    private const string TAG = "OperateSettingModel";

    private static readonly string[] names = { "rockerOut", "speedUp", "shieldBtn", "sporeBtn" };

    private readonly TransformModel?[] entries = new TransformModel?[4];

    public TransformModel? rockerOut => entries[0];

    public TransformModel? speedUp => entries[1];

    public TransformModel? shieldBtn => entries[2];

    public TransformModel? sporeBtn => entries[3];

    public static string StoreKey => ManifestInfo.IsOperateRight() ? KeyRight : KeyLeft;

    public static OperateSettingModel newBuilder() => new();

    public OperateSettingModel SetRocker(Transform t) => Set(0, t);

    public OperateSettingModel SetSpeed(Transform t) => Set(1, t);

    public OperateSettingModel SetShield(Transform t) => Set(2, t);

    public OperateSettingModel SetSpore(Transform t) => Set(3, t);

    public void ParseRocker(Transform t) => rockerOut?.ApplyTo(t);

    public void ParseSpeed(Transform t) => speedUp?.ApplyTo(t);

    public void ParseShield(Transform t) => shieldBtn?.ApplyTo(t);

    public void ParseSpore(Transform t) => sporeBtn?.ApplyTo(t);

    /// <summary>The stored form: all four members in order, without blanks; an absent entry is written as zeros.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder(160);
        sb.Append('{');
        for (int i = 0; i < names.Length; i++)
        {
            TransformModel m = entries[i] ?? new TransformModel();
            if (i > 0)
            {
                sb.Append(',');
            }
            sb.Append('"').Append(names[i]).Append("\":{\"x\":").Append(m.x.ToString(CultureInfo.InvariantCulture))
                .Append(",\"y\":").Append(m.y.ToString(CultureInfo.InvariantCulture))
                .Append(",\"scale\":").Append(m.scale.ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        return sb.Append('}').ToString();
    }

    /// <summary>Stores the layout under the side's key and tells the live controls.</summary>
    public void Save()
    {
        UserPrefs.SetString(StoreKey, ToJson());
        Messenger.Broadcast(MessageEventType.EventOperateChange, this);
    }

    /// <summary>The stored layout, told to the live controls; null (and no broadcast) when none is stored or it is unreadable.</summary>
    public static OperateSettingModel? CheckOperateSave()
    {
        try
        {
            string text = UserPrefs.GetString(StoreKey, string.Empty);
            if (string.IsNullOrEmpty(text))
            {
                return null;
            }
            OperateSettingModel? model = Parse(text);
            if (model != null)
            {
                Messenger.Broadcast(MessageEventType.EventOperateChange, model);
            }
            return model;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.E(TAG, "the saved control layout is unreadable: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Reads the stored form, members in any order, a missing one absent. A value that is not a whole number fails
    /// the read; positions are kept inside the window and scales within 0.5 to 2, so a layout saved on another
    /// window size cannot put a control off screen.
    /// </summary>
    public static OperateSettingModel Parse(string text)
    {
        using JsonDocument doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the layout is not an object");
        }
        var model = new OperateSettingModel();
        for (int i = 0; i < names.Length; i++)
        {
            if (doc.RootElement.TryGetProperty(names[i], out JsonElement entry))
            {
                model.entries[i] = ReadEntry(names[i], entry);
            }
        }
        return model;
    }

    private static TransformModel ReadEntry(string name, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(name + " is not an object");
        }
        int x = ReadInt(name, entry, "x", 0);
        int y = ReadInt(name, entry, "y", 0);
        int scale = ReadInt(name, entry, "scale", 10);
        var clamped = new TransformModel
        {
            x = Math.Clamp(x, 0, Screen.width * 10),
            y = Math.Clamp(y, 0, Screen.height * 10),
            scale = Math.Clamp(scale, MinScale, MaxScale),
        };
        if (clamped.x != x || clamped.y != y || clamped.scale != scale)
        {
            Log.W(TAG, name + " " + new TransformModel { x = x, y = y, scale = scale } + " is outside the window; kept at " + clamped);
        }
        return clamped;
    }

    private static int ReadInt(string name, JsonElement entry, string member, int fallback)
    {
        if (!entry.TryGetProperty(member, out JsonElement value))
        {
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int result))
        {
            throw new FormatException(name + "." + member + " is not a whole number");
        }
        return result;
    }

    private OperateSettingModel Set(int at, Transform t)
    {
        entries[at] = TransformModel.Of(t);
        return this;
    }
}
