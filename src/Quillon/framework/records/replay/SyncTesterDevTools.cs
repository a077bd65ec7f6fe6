using System.Globalization;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Framework.Frames;

namespace Quillon.Framework.Replay;

/// <summary>
/// Development tools beside the replay: a frame recorder that writes the client's frames to a local file and reads
/// them back, and a link to a local frame-test server. Both do nothing while <see cref="Enabled"/> is off, as it is
/// unless a developer turns it on, so no build ships network code or files a player did not ask for.
/// </summary>
public static class SyncTesterDevTools
{
    public const string TAG = "[SyncTester]";

    /// <summary>The development switch; off by default.</summary>
    public static bool Enabled;

    public static bool RecordFrameActionEnable = true;

    public static string SyncTesterIp = "127.0.0.1";

    public static int SyncTesterPort = 8885;

    private static readonly JsonSerializerOptions frameJson = new() { IncludeFields = true };
    private static readonly StringBuilder buffer = new(1024);
    private static readonly List<FPSFrame> loaded = new(1024);
    private static string recordId = string.Empty;
    private static string savePath = string.Empty;
    private static TcpClient? connection;

    public static string SavePath => savePath;

    public static IReadOnlyList<FPSFrame> LoadedFrames => loaded;

    public static bool IsConnected => connection?.Connected == true;

    /// <summary>Starts a frame file named after <paramref name="localTime"/> ("yyyy-MM-dd HH:mm:ss").</summary>
    public static void BeginRecord(DateTime localTime)
    {
        if (!Enabled)
        {
            return;
        }
        recordId = GetRecordId(localTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        savePath = Path.Combine(Application.persistentDataPath, "SyncTester", "FrameActionRecord_" + recordId + ".frame");
    }

    public static void EndRecord()
    {
    }

    /// <summary>The MD5 of the text's UTF-8 bytes as 32 lowercase hex digits.</summary>
    public static string GetRecordId(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static void AppendFrameData(FPSFrame frame, bool saveNow)
    {
        if (!Enabled || !RecordFrameActionEnable)
        {
            return;
        }
        buffer.Append(JsonSerializer.Serialize(frame, frameJson)).Append('\n');
        if (saveNow)
        {
            SaveFrameData();
        }
    }

    public static void SaveFrameData()
    {
        if (!Enabled || savePath.Length == 0 || buffer.Length == 0)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
            File.AppendAllText(savePath, buffer.ToString());
        }
        catch (IOException ex)
        {
            Log.E(TAG, "[SyncTester] the frame file " + savePath + " was not written: " + ex.Message);
        }
        buffer.Clear();
    }

    public static void ClearFrameData() => buffer.Clear();

    /// <summary>Reads the frame file of <paramref name="id"/> into <see cref="LoadedFrames"/>; a line that does not read is skipped and logged.</summary>
    public static void LoadLocalFPSFrameFile(string id)
    {
        loaded.Clear();
        if (!Enabled)
        {
            return;
        }
        string path = Path.Combine(Application.persistentDataPath, "SyncTester", "FrameActionRecord_" + id + ".frame");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException ex)
        {
            Log.E(TAG, "[SyncTester] the frame file " + path + " does not read: " + ex.Message);
            return;
        }
        foreach (string line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                loaded.Add(JsonSerializer.Deserialize<FPSFrame>(line, frameJson));
            }
            catch (JsonException ex)
            {
                Log.E(TAG, "[SyncTester] a frame line does not read: " + ex.Message);
            }
        }
    }

    public static void ConnectSyncTesterServer()
    {
        if (!Enabled || connection != null)
        {
            return;
        }
        Log.I(TAG, "[SyncTester] 尝试连接帧测试服务器");
        var client = new TcpClient();
        try
        {
            client.Connect(SyncTesterIp, SyncTesterPort);
            connection = client;
            Log.I(TAG, "[SyncTester] 连接成功");
        }
        catch (SocketException ex)
        {
            client.Dispose();
            Log.W(TAG, "[SyncTester] 断开连接 " + ex.SocketErrorCode);
        }
    }

    public static void SendFrameData(SyncFrameData data)
    {
        if (connection is not { Connected: true } link)
        {
            return;
        }
        try
        {
            link.GetStream().Write(data.PackTcp());
        }
        catch (IOException)
        {
            CloseConnect();
        }
    }

    public static void CloseConnect()
    {
        if (connection == null)
        {
            return;
        }
        Log.I(TAG, "[SyncTester] 断开连接");
        connection.Dispose();
        connection = null;
    }
}
