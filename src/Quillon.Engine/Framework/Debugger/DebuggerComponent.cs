namespace Quillon.Engine.Framework;

/// <summary>
/// The in-game debugger: windows registered by path ("Group/Name"), one of them selected, shown over the
/// game while <see cref="ActiveWindow"/> holds. Each frame it is shown, the selected window updates, then
/// the debugger lays out a line of tabs (one per registered path) and the selected window's page, and its
/// view draws the result on a top canvas. <see cref="ToggleKey"/> shows and hides it.
/// </summary>
public sealed class DebuggerComponent : FrameworkComponent
{
    public const KeyCode ToggleKey = KeyCode.F9;
    public const int SortingOrder = 32000;

    private readonly List<(string Path, IDebuggerWindow Window)> windows = new();
    private readonly DebuggerGui gui = new();
    private DebuggerView? view;
    private int selected = -1;
    private bool activeWindow;

    /// <summary>Whether the debugger's window is shown.</summary>
    public bool ActiveWindow
    {
        get => activeWindow;
        set
        {
            if (activeWindow == value)
            {
                return;
            }
            activeWindow = value;
            if (!value)
            {
                view?.Hide();
            }
        }
    }

    /// <summary>The debugger's area on the screen (pixels, origin at the top left); empty means a default margin.</summary>
    public Rect WindowRect { get; set; }

    public int DebuggerWindowCount => windows.Count;

    /// <summary>The path of the selected window, or none.</summary>
    public string? SelectedPath => selected >= 0 ? windows[selected].Path : null;

    /// <summary>The last laid-out frame.</summary>
    public DebuggerGui Gui => gui;

    /// <summary>Adds a window under a path and initialises it with the arguments; the first one registered is selected.</summary>
    public void RegisterDebuggerWindow(string path, IDebuggerWindow window, params object[] args)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(window);
        if (IndexOf(path) >= 0)
        {
            Debug.LogError("Debugger: a window is already registered under \"" + path + "\"");
            return;
        }
        window.Initialize(args ?? Array.Empty<object>());
        windows.Add((path, window));
        if (selected < 0)
        {
            SelectDebuggerWindow(path);
        }
    }

    public IDebuggerWindow? GetDebuggerWindow(string path)
    {
        int index = IndexOf(path);
        return index >= 0 ? windows[index].Window : null;
    }

    /// <summary>Selects the window of the path: the selected one leaves, the new one enters. False when none is registered there.</summary>
    public bool SelectDebuggerWindow(string path)
    {
        int index = IndexOf(path);
        if (index < 0)
        {
            return false;
        }
        if (index == selected)
        {
            return true;
        }
        if (selected >= 0)
        {
            windows[selected].Window.OnLeave();
        }
        selected = index;
        windows[index].Window.OnEnter();
        return true;
    }

    /// <summary>Removes the window of the path and shuts it down.</summary>
    public bool UnregisterDebuggerWindow(string path)
    {
        int index = IndexOf(path);
        if (index < 0)
        {
            return false;
        }
        IDebuggerWindow window = windows[index].Window;
        if (index == selected)
        {
            window.OnLeave();
            selected = -1;
        }
        else if (index < selected)
        {
            selected--;
        }
        windows.RemoveAt(index);
        window.Shutdown();
        if (selected < 0 && windows.Count > 0)
        {
            SelectDebuggerWindow(windows[0].Path);
        }
        return true;
    }

    /// <summary>Lays out one frame with the given input: the tabs, then the selected window's page.</summary>
    public void DrawFrame(DebuggerGuiInput input)
    {
        Rect area = WindowRect.width > 0f && WindowRect.height > 0f
            ? WindowRect
            : new Rect(20f, 20f, MathF.Max(200f, Screen.width * 0.5f), MathF.Max(200f, Screen.height - 40f));
        gui.BeginFrame(area, input);
        try
        {
            DebuggerGui.BeginHorizontal();
            for (int i = 0; i < windows.Count; i++)
            {
                string path = windows[i].Path;
                if (DebuggerGui.Button(i == selected ? "[" + path + "]" : path))
                {
                    SelectDebuggerWindow(path);
                }
            }
            if (DebuggerGui.Button("X"))
            {
                ActiveWindow = false;
            }
            DebuggerGui.EndHorizontal();
            if (selected >= 0)
            {
                windows[selected].Window.OnDraw();
            }
        }
        catch (Exception ex)
        {
            Debug.LogError("Debugger: the window \"" + SelectedPath + "\" failed to draw: " + ex.Message);
        }
        finally
        {
            gui.EndFrame();
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            ActiveWindow = !ActiveWindow;
        }
        if (!activeWindow)
        {
            return;
        }
        if (selected >= 0)
        {
            windows[selected].Window.OnUpdate(Time.deltaTime, Time.unscaledDeltaTime);
        }
        DrawFrame(DebuggerGuiInput.FromEngine());
        if (activeWindow)
        {
            view ??= DebuggerView.Create(transform, SortingOrder);
            view.Show(gui.Items);
        }
    }

    protected override void OnShutdown()
    {
        foreach ((string _, IDebuggerWindow window) in windows.ToArray())
        {
            window.Shutdown();
        }
        windows.Clear();
        selected = -1;
    }

    private int IndexOf(string path)
    {
        for (int i = 0; i < windows.Count; i++)
        {
            if (windows[i].Path == path)
            {
                return i;
            }
        }
        return -1;
    }
}
