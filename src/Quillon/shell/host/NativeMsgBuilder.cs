using System.Globalization;
using System.Text.Json;
using LibBase.CDebug;
using LibBase.Codec;
using Quillon.Foundation;
using Quillon.Net;

namespace Quillon.Shell.Host;

/// <summary>
/// One command to the host: a JSON object with "command_type" first, the parameters in the order added (a key
/// added again keeps its place with the new value) and, when an answer is awaited, "pid_key" last. The pid
/// comes from the request table that the socket requests share. An answer that never comes gives its
/// callback "" after <see cref="HostAnswerTimeoutSeconds"/> of engine time and frees the pid. Single use.
/// </summary>
public sealed class NativeMsgBuilder
{
    public const string command_key = "command_type";
    public const string pid_key = "pid_key";

    private const string Tag = "NativeMsgBuilder";

    private static float? answerTimeout;

    private readonly JsonObject json = new();

    private NativeMsgBuilder(int commandId)
    {
        json[command_key] = commandId;
    }

    /// <summary>Seconds of engine time a host answer is waited for (the setting "host_answer_timeout_seconds" unless set here).</summary>
    public static float HostAnswerTimeoutSeconds
    {
        get => answerTimeout ?? ClientSettings.HostAnswerTimeoutSeconds;
        set => answerTimeout = value > 0 ? value : null;
    }

    public static NativeMsgBuilder Builder(int commandId) => new(commandId);

    /// <summary>A null text adds nothing.</summary>
    public NativeMsgBuilder AddParam(string key, string? value) => Put(key, value);

    public NativeMsgBuilder AddParam(string key, int value) => Put(key, value);

    public NativeMsgBuilder AddParam(string key, bool value) => Put(key, value);

    public NativeMsgBuilder AddParam(string key, long value) => Put(key, value);

    public NativeMsgBuilder AddParam(string key, double value) => Put(key, value);

    /// <summary>Written as the double the float widens to exactly.</summary>
    public NativeMsgBuilder AddParam(string key, float value) => Put(key, (double)value);

    /// <summary>A nested object; null adds nothing.</summary>
    public NativeMsgBuilder AddParam(string key, JsonObject? value) => Put(key, value);

    /// <summary>A nested array; null adds nothing.</summary>
    public NativeMsgBuilder AddParam(string key, List<object?>? value) => Put(key, value);

    /// <summary>The host's synchronous answer ("" when it has none or the call failed).</summary>
    public string Get() => DoCall(null);

    /// <summary>Sends the command with an answer callback and drops the synchronous answer.</summary>
    public void DoAction(Callback<string>? callback) => DoCall(callback);

    /// <summary>Like <see cref="DoAction(Callback{string})"/>, the answer text read by field name into a T first (default when it does not read).</summary>
    public void DoAction<T>(Callback<T?>? callback)
    {
        if (callback == null)
        {
            DoCall(null);
            return;
        }
        DoCall(answer => callback(ReadRecord<T>(answer)));
    }

    /// <summary>
    /// Sends the command. With a callback it is registered first under a new pid ("pid_key"), to be called on
    /// the main thread with the host's asynchronous answer, or with "" once the answer time-out has passed.
    /// Never throws: a failure is written to the console and gives "".
    /// </summary>
    public string DoCall(Callback<string>? callback)
    {
        string command = string.Empty;
        string answer = string.Empty;
        try
        {
            if (callback != null)
            {
                int pid = PidManager.Instance.AddCall(callback, PidLink.Host);
                json[pid_key] = pid;
                StartAnswerTimeout(pid);
            }
            command = JsonText.Serialize(json);
            answer = Vesta2Android.OnVestaEvent(command);
            Log.I(Tag, "----->PlatformUtil CallNative param=" + SecretText.Mask(command) + " resultStr=" + SecretText.Mask(answer));
        }
        catch (Exception ex)
        {
            Console.WriteLine("host command " + json[command_key] + " failed: " + ex.GetType().Name + " " + SecretText.Mask(ex.Message));
        }
        return answer;
    }

    /// <summary>The record read by field name from an answer text; the type's default when it does not read.</summary>
    public static T? ReadRecord<T>(string? answer)
    {
        if (string.IsNullOrEmpty(answer))
        {
            return default;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(answer, RecordJson.Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.E(Tag, "host answer does not read as " + typeof(T).Name + ": " + ex.Message);
            return default;
        }
    }

    private NativeMsgBuilder Put(string key, object? value)
    {
        if (value != null)
        {
            json[key] = value;
        }
        return this;
    }

    private static void StartAnswerTimeout(int pid)
    {
        global::Loom.QueueOnMainThread(() =>
        {
            Callback<string>? late = PidManager.Instance.GetCall<string>(pid);
            if (late == null)
            {
                return;
            }
            Log.W(Tag, "no host answer for pid " + pid.ToString(CultureInfo.InvariantCulture) + " within the time-out");
            late(string.Empty);
        }, HostAnswerTimeoutSeconds);
    }
}
