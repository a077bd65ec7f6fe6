namespace Quillon.Engine.Framework;

/// <summary>What a laid-out element of the debugger is drawn as.</summary>
public enum DebuggerGuiItemKind
{
    Panel,
    Label,
    TextField,
    Button,
}
