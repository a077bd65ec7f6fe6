using UI.Framework;

namespace UI.Game;

/// <summary>The empty real-name shell (1009): it only opens; nothing in the game opens it.</summary>
public sealed class CertificationForm : UIFormBase
{
}
