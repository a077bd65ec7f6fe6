namespace Quillon.Shell;

/// <summary>
/// The host's platform record (answer of command 2), read by field name. Every field starts at the built-in
/// value of <see cref="ManifestInfo"/>, so a key the host leaves out keeps that value (the match port stays
/// 10011 rather than turning 0).
/// </summary>
public sealed class ManifestModel
{
    public string versionName = ManifestInfo.DefaultClientVersion;
    public string market = ManifestInfo.DefaultMarket;
    public int platform = 2;
    public int versionCode;
    public string deviceId = string.Empty;
    public string model = string.Empty;
    public string osVersion = string.Empty;
    public string pushChannel = string.Empty;
    public string pushId = string.Empty;
    public bool operateLeft = true;
    public string matchIp = ManifestInfo.DefaultMatchIP;
    public int matchPort = ManifestInfo.MatchPort1;
    public bool openFileLog;
    public bool openAbnormal;
    public string apiUrl = string.Empty;
    public string apiGetUrl = string.Empty;
    public string orderUrl = string.Empty;
    public string uploadUrl = string.Empty;
    public string signKey = string.Empty;
    public bool bgm = true;
    public bool gameSound = true;
    public bool debug;
    public int gameTheme = 2;
    public bool isEggOpen = true;
    public bool isAudioFutureOpen = true;
    public bool isTeamPosOpen = true;
    public bool isLowPerformance;
    public string[]? abTestGroup;
    public string[]? abInterfaceList;
    public string abGroups = string.Empty;
}
