using Quillon.Classic;

namespace Quillon.Desktop;

/// <summary>
/// The classic match's button dialogs (lost connection, bind or configuration failure) also print one line, so a
/// person or a window test reading the output sees a match that stalled behind one.
/// </summary>
public static class LoggedClassicDialogs
{
    public const string Prefix = "classic dialog: ";

    public static ClassicDialogs.Presenter Around(ClassicDialogs.Presenter shown) => (content, left, leftClick, right, rightClick) =>
    {
        Console.WriteLine(Prefix + content);
        return shown(content, left, leftClick, right, rightClick);
    };
}
