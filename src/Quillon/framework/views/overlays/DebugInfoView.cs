using System.Text;
using LibBase.CDebug;
using Quillon.UI.Framework;
using Text = Quillon.Engine.UI.Text;

namespace Quillon.Framework.Overlays;

/// <summary>
/// A panel that collects debug lines: <see cref="log"/> logs a line and keeps it in one growing buffer, and while the
/// panel is shown its text shows the whole buffer, refreshed every rendered frame.
/// </summary>
public sealed class DebugInfoView : PanelComponent
{
    private const string TAG = "DebugInfoView";

    public static readonly StringBuilder logBuffer = new();

    /// <summary>The panel's text field, set where the panel is built.</summary>
    public Text? logTv;

    public static void log(string message)
    {
        Log.I(TAG, message);
        logBuffer.Append(message).Append('\n');
    }

    public static void clear() => logBuffer.Clear();

    protected override void Update()
    {
        if (logTv != null)
        {
            logTv.text = logBuffer.ToString();
        }
    }
}
