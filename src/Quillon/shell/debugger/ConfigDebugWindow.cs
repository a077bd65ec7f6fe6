using System.Globalization;
using DataModel.Def;
using DataModel.Store;
using Module.Single;
using SingleGame;
using UI.Game;

namespace Quillon.Shell;

/// <summary>
/// The debugger page that tunes the 3D game while it runs: the speed rate and key step of the snakes, the own
/// snake's computer level, the born score and the switch of the GPU information. An input that does not read
/// as a number changes nothing.
/// </summary>
public sealed class ConfigDebugWindow : ScrollableDebuggerWindowBase
{
    public const string Path = "Snake/ConfigDebug";
    public const string InvalidAiLevelToast = "Ai等级无效";

    private string m_SpeedRatePxInput = string.Empty;
    private string m_keyStepInput = string.Empty;
    private string m_Ailevel = string.Empty;
    private string m_DefLen = string.Empty;

    protected override void OnDrawScrollableWindow()
    {
        DrawInputButton("SpeedRatePx:", "修改", ref m_SpeedRatePxInput, OnSpeedRateRxChanged);
        DrawInputButton("keyStep:", "修改", ref m_keyStepInput, OnKeyStepChanged);
        bool ownAi = StoreManager.DebugStore?.selfIsAi ?? false;
        DrawInputButton("自己的AI等级:", ownAi ? "关闭" : "开启", ref m_Ailevel, OnAiChanged);
        DrawInputButton("初使分数:", "修改", ref m_DefLen, OnDefLenChanged);
        bool gpu = StoreManager.DebugStore?.showGPU ?? false;
        if (Quillon.Engine.Framework.DebuggerGui.Button(gpu ? "隐藏" : "显示") && StoreManager.DebugStore is { } debug)
        {
            debug.showGPU = !debug.showGPU;
        }
    }

    public void OnSpeedRateRxChanged(string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) && float.IsFinite(rate)
            && StoreManager.ConfigStore?.snakeConfig is { } snake)
        {
            snake.SpeedRatePx = rate;
        }
    }

    public void OnKeyStepChanged(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int step)
            && StoreManager.ConfigStore?.snakeConfig is { } snake)
        {
            snake.keyStep = step;
        }
    }

    public void OnDefLenChanged(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int score)
            && StoreManager.ConfigStore?.gameConfig is { } game)
        {
            game.bornScore = score;
        }
    }

    /// <summary>Turns the own snake's computer steering off (releasing its brain in a running game), or on at a level the table has.</summary>
    public void OnAiChanged(string text)
    {
        DebugStore? debug = StoreManager.DebugStore;
        if (debug == null)
        {
            return;
        }
        if (debug.selfIsAi)
        {
            debug.selfIsAi = false;
            try
            {
                GameContext.Instance.gameElements?.GetPlayer(QLNGameCamera.FocusPlayerId)?.ReleaseAiCmpt();
            }
            catch (Exception)
            {
                // No running game, or its player is gone: the switch alone is enough then.
            }
            return;
        }
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            return;
        }
        if (StoreManager.ConfigStore?.aiLevelConfig?.GetAiLevelInfo((AiLevel)level) == null)
        {
            Toast.Show(InvalidAiLevelToast, 2f);
            return;
        }
        debug.selfAiLevel = level;
        debug.selfIsAi = true;
    }
}
