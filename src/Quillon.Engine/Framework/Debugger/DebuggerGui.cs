namespace Quillon.Engine.Framework;

/// <summary>
/// The debugger's immediate-mode layout: a window's <c>OnDraw</c> calls these statics every frame, top to
/// bottom, and the calls both lay the elements out and answer the frame's input (a pressed button answers
/// true, an edited text field answers its new text). Elements stack in lines; <see cref="BeginHorizontal"/>
/// puts the following ones side by side. One scroll view at a time clips and scrolls its lines. The laid-out
/// elements of the frame are in <see cref="Items"/> for the debugger's view to draw. Main thread only.
/// </summary>
public sealed class DebuggerGui
{
    public const float LineHeight = 34f;
    public const float Spacing = 6f;
    public const float ScrollStep = 40f;

    private readonly List<DebuggerGuiItem> items = new();
    private Rect area;
    private DebuggerGuiInput input;
    private float cursorX;
    private float cursorY;
    private bool horizontal;
    private float rowStartY;
    private int controlId;
    private int focusedId = -1;
    private bool pressHandled;
    private bool inScroll;
    private Rect scrollView;
    private float scrollOffset;
    private float scrollContentTop;
    private float lastContentHeight;

    /// <summary>The layout being built, while a frame is open.</summary>
    public static DebuggerGui? Current { get; private set; }

    /// <summary>The elements of the last frame, in drawing order.</summary>
    public IReadOnlyList<DebuggerGuiItem> Items => items;

    /// <summary>The id of the text field taking typed characters, or -1.</summary>
    public int FocusedControl => focusedId;

    /// <summary>Opens a frame over <paramref name="window"/> (pixels, origin at the top left) with the frame's input.</summary>
    public void BeginFrame(Rect window, DebuggerGuiInput frameInput)
    {
        items.Clear();
        area = window;
        input = frameInput;
        cursorX = window.x + Spacing;
        cursorY = window.y + Spacing;
        horizontal = false;
        controlId = 0;
        pressHandled = false;
        inScroll = false;
        items.Add(new DebuggerGuiItem(DebuggerGuiItemKind.Panel, window, string.Empty, false));
        Current = this;
    }

    /// <summary>Closes the frame; a press that hit no text field takes the focus away.</summary>
    public void EndFrame()
    {
        if (input.Pressed && !pressHandled)
        {
            focusedId = -1;
        }
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }

    public static void BeginHorizontal() => Require().StartRow();

    public static void EndHorizontal() => Require().EndRow();

    /// <summary>A text; <paramref name="width"/> 0 sizes it to the text.</summary>
    public static void Label(string text, float width = 0f)
    {
        DebuggerGui gui = Require();
        gui.Place(DebuggerGuiItemKind.Label, text, width > 0f ? width : TextWidth(text), false);
    }

    /// <summary>A button; true when it was pressed this frame.</summary>
    public static bool Button(string text, float width = 0f)
    {
        DebuggerGui gui = Require();
        gui.controlId++;
        Rect? rect = gui.Place(DebuggerGuiItemKind.Button, text, width > 0f ? width : TextWidth(text) + 24f, false);
        if (rect is Rect r && gui.input.Pressed && !gui.pressHandled && r.Contains(gui.input.Pointer))
        {
            gui.pressHandled = true;
            gui.focusedId = -1;
            return true;
        }
        return false;
    }

    /// <summary>An editable line of text: a press on it takes the focus, then typed characters and backspaces edit it.</summary>
    public static string TextField(string text, float width = 200f)
    {
        DebuggerGui gui = Require();
        int id = ++gui.controlId;
        text ??= string.Empty;
        Rect? rect = gui.Peek(width);
        if (rect is Rect r && gui.input.Pressed && !gui.pressHandled && r.Contains(gui.input.Pointer))
        {
            gui.pressHandled = true;
            gui.focusedId = id;
        }
        bool focused = gui.focusedId == id;
        if (focused)
        {
            text = Edit(text, gui.input);
        }
        gui.Place(DebuggerGuiItemKind.TextField, text, width, focused);
        return text;
    }

    /// <summary>
    /// Starts the scroll view filling the rest of the window and answers the scroll position after this frame's
    /// wheel, kept within the content laid out last frame.
    /// </summary>
    public static Vector2 BeginScrollView(Vector2 position)
    {
        DebuggerGui gui = Require();
        gui.scrollView = new Rect(gui.area.x, gui.cursorY, gui.area.width, gui.area.y + gui.area.height - gui.cursorY);
        float maxOffset = MathF.Max(0f, gui.lastContentHeight - gui.scrollView.height + Spacing);
        float offset = position.y;
        if (gui.input.Scroll != 0f && gui.scrollView.Contains(gui.input.Pointer))
        {
            offset -= gui.input.Scroll * ScrollStep;
        }
        offset = Math.Clamp(offset, 0f, maxOffset);
        gui.inScroll = true;
        gui.scrollOffset = offset;
        gui.scrollContentTop = gui.cursorY;
        gui.cursorY -= offset;
        return new Vector2(position.x, offset);
    }

    public static void EndScrollView()
    {
        DebuggerGui gui = Require();
        if (!gui.inScroll)
        {
            return;
        }
        gui.lastContentHeight = gui.cursorY + gui.scrollOffset - gui.scrollContentTop;
        gui.inScroll = false;
        gui.cursorY = gui.scrollView.y + gui.scrollView.height;
    }

    /// <summary>A width that holds the text at the debugger's type size (wide characters count double).</summary>
    public static float TextWidth(string text)
    {
        float width = 0f;
        foreach (char c in text ?? string.Empty)
        {
            width += c < 0x2E80 ? 11f : 22f;
        }
        return width + 8f;
    }

    private static string Edit(string text, DebuggerGuiInput input)
    {
        int keep = Math.Max(0, text.Length - input.Backspaces);
        if (keep == text.Length && string.IsNullOrEmpty(input.Typed))
        {
            return text;
        }
        var edited = new System.Text.StringBuilder(text, 0, keep, keep + (input.Typed?.Length ?? 0));
        foreach (char c in input.Typed ?? string.Empty)
        {
            if (!char.IsControl(c))
            {
                edited.Append(c);
            }
        }
        return edited.ToString();
    }

    private static DebuggerGui Require() =>
        Current ?? throw new InvalidOperationException("debugger layout used outside a debugger frame");

    private void StartRow()
    {
        horizontal = true;
        rowStartY = cursorY;
        cursorX = area.x + Spacing;
    }

    private void EndRow()
    {
        if (!horizontal)
        {
            return;
        }
        horizontal = false;
        cursorX = area.x + Spacing;
        cursorY = rowStartY + LineHeight + Spacing;
    }

    /// <summary>Where the next element of the width goes, or none when the scroll view hides it.</summary>
    private Rect? Peek(float width)
    {
        float w = horizontal ? width : area.width - 2f * Spacing;
        var rect = new Rect(cursorX, horizontal ? rowStartY : cursorY, w, LineHeight);
        return Visible(rect) ? rect : null;
    }

    private Rect? Place(DebuggerGuiItemKind kind, string text, float width, bool focused)
    {
        Rect? rect = Peek(width);
        if (rect is Rect r)
        {
            items.Add(new DebuggerGuiItem(kind, r, text, focused));
        }
        if (horizontal)
        {
            cursorX += width + Spacing;
        }
        else
        {
            cursorY += LineHeight + Spacing;
        }
        return rect;
    }

    private bool Visible(Rect rect) =>
        !inScroll || (rect.y >= scrollView.y && rect.y + rect.height <= scrollView.y + scrollView.height);
}
