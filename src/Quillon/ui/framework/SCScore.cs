using System.Globalization;
using System.Text;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;

namespace Quillon.UI.Framework;

/// <summary>
/// The classic screens' diagnostic overlay: relay latency, the last received turn and its game time, the device's
/// clock, battery and running time, the props on the map, the watched snake's body nodes and the turns still to draw.
/// The text is rebuilt every frame but only handed to the label when it reads differently.
/// </summary>
public sealed class SCScore : MonoBehaviour
{
    /// <summary>The remaining render steps are sampled once every this many frames.</summary>
    public const int RemainSampleFrames = 30;

    public Text? Info;
    public int remain_count;
    public int frame;
    public int bodyCount;

    /// <summary>The device's clock; tests set a fixed one.</summary>
    public Func<DateTime> Now = static () => DateTime.Now;

    private readonly StringBuilder text = new(160);

    protected override void Update()
    {
        if (SnakeManager.Current?.snakeWatcher is { } watched)
        {
            bodyCount = watched.bodyCount;
        }
        frame++;
        if (frame % RemainSampleFrames == 0)
        {
            remain_count = StaticInfo.remainCount;
        }
        Compose();
        if (Info != null && !text.Equals(Info.text.AsSpan()))
        {
            Info.text = text.ToString();
        }
    }

    /// <summary>The overlay's text as of now.</summary>
    public string Describe()
    {
        Compose();
        return text.ToString();
    }

    private void Compose()
    {
        int turn = StaticInfo.lastReceiveTurnNum;
        // 32-bit arithmetic on purpose: this is how the match itself reckons game seconds.
        int gameSeconds = unchecked(turn * GameStatus.gameInfo.turn_time) / 1000;
        int props = StarFactory.Current?.dataArray.Count ?? 0;
        CultureInfo c = CultureInfo.InvariantCulture;
        text.Clear()
            .Append(c, $"Rtt：{NetLogic.mRtt}\n帧数：{turn}\n游戏时间：{gameSeconds}\n当前时间：")
            .Append(CultureInfo.CurrentCulture, $"{Now():T}")
            .Append(c, $"\n电量：{SystemInfo.batteryLevel}\n运行时间：{(int)Time.timeSinceLevelLoad}\n星星数量：{props}")
            .Append(c, $"\n身体节点数量：{bodyCount}\n剩余数据：{remain_count}");
    }
}
