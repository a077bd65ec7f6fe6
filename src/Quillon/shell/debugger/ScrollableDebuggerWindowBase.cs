using Quillon.Engine;
using Quillon.Engine.Framework;

namespace Quillon.Shell;

/// <summary>
/// A debugger page whose rows scroll: the page keeps its scroll position between frames and draws its rows
/// through <see cref="OnDrawScrollableWindow"/>, with helpers for a titled row and a row that edits a text.
/// </summary>
public abstract class ScrollableDebuggerWindowBase : IDebuggerWindow
{
    public const float TitleWidth = 240f;

    private Vector2 m_ScrollPosition = Vector2.zero;

    public Vector2 ScrollPosition => m_ScrollPosition;

    public virtual void Initialize(params object[] args)
    {
    }

    public virtual void Shutdown()
    {
    }

    public virtual void OnEnter()
    {
    }

    public virtual void OnLeave()
    {
    }

    public virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    public void OnDraw()
    {
        m_ScrollPosition = DebuggerGui.BeginScrollView(m_ScrollPosition);
        try
        {
            OnDrawScrollableWindow();
        }
        finally
        {
            DebuggerGui.EndScrollView();
        }
    }

    protected abstract void OnDrawScrollableWindow();

    /// <summary>One row: the title in the title column, the content beside it.</summary>
    protected static void DrawItem(string title, string content)
    {
        DebuggerGui.BeginHorizontal();
        DebuggerGui.Label(title, TitleWidth);
        DebuggerGui.Label(content);
        DebuggerGui.EndHorizontal();
    }

    /// <summary>One row: the label, a text field editing <paramref name="input"/>, and a button that hands the current text to <paramref name="onChanged"/>.</summary>
    protected static void DrawInputButton(string label, string buttonLabel, ref string input, Action<string> onChanged)
    {
        DebuggerGui.BeginHorizontal();
        DebuggerGui.Label(label, TitleWidth);
        input = DebuggerGui.TextField(input);
        bool pressed = DebuggerGui.Button(buttonLabel);
        DebuggerGui.EndHorizontal();
        if (pressed)
        {
            onChanged(input);
        }
    }

    /// <summary>"1023 Bytes", "1.50 KB", "1.00 MB" and so on.</summary>
    protected static string GetByteLengthString(long byteLength) => SizeUtils.GetByteLengthString(byteLength);
}
