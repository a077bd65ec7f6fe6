/*
 * Draws the fixed set of interface pictures and hands each finished canvas to the ArtSet, which
 * encodes it as PNG and stores it under its path. Generate is the entry point: shared shapes come
 * from PanelPainter, while the toggle, crown, frame and joystick are drawn by private helpers that
 * each return a fresh canvas. Nothing is shared between the pictures and ArtSet sorts by path, so
 * the order of the calls is free, but a repeated name makes ArtSet throw.
 */
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// A small kit of screen pieces for the form templates ("Assets/LocalResources/UI/Images/Kit/"):
/// panels of both themes, buttons in four colours with their pressed look, a progress bar, toggles,
/// an item frame, a check mark, the buff slots' apple and advert marks, a crown, the result's win and lose ribbons and the joystick. Forms are templates in code, so the kit names are this project's own.
/// </summary>
public sealed class UiKitFamily : IArtFamily
{
    /// <summary>
    /// File names are appended directly, so the trailing slash must stay. AssetPath strips the
    /// leading "Assets/", and the entries end up under "LocalResources/UI/Images/Kit/".
    /// </summary>
    public const string Folder = "Assets/LocalResources/UI/Images/Kit/";

    /// <summary>
    /// Each name becomes part of two file names, so names must differ by more than case or
    /// ArtSet.Picture throws.
    /// </summary>
    public static readonly (string Name, string Hex)[] ButtonColours =
    [
        ("blue", "#2F80ED"), ("green", "#3BB273"), ("orange", "#F28C28"), ("grey", "#9AA3B2"),
    ];

    public void Generate(ArtSet set)
    {
        set.Picture(Folder + "panel_white.png", PanelPainter.Panel(256, 192, Palette.WhiteScreen, true), "ui-kit");
        set.Picture(Folder + "panel_ocean.png", PanelPainter.Panel(256, 192, Palette.OceanScreen, true), "ui-kit");
        // One colour gives two files that differ only in the last flag: "blue" yields
        // button_blue.png and button_blue_press.png.
        foreach ((string name, string hex) in ButtonColours)
        {
            set.Picture(Folder + "button_" + name + ".png", PanelPainter.Button(192, 64, Rgba.Hex(hex), false), "ui-kit");
            set.Picture(Folder + "button_" + name + "_press.png", PanelPainter.Button(192, 64, Rgba.Hex(hex), true), "ui-kit");
        }
        set.Picture(Folder + "progress_bg.png", PanelPainter.Bar(256, 24, Rgba.Hex("#3A4256"), 0.8), "ui-kit");
        set.Picture(Folder + "progress_fill.png", PanelPainter.Bar(256, 24, Rgba.Hex("#3BB273"), 1), "ui-kit");
        set.Picture(Folder + "toggle_on.png", Toggle(true), "ui-kit");
        set.Picture(Folder + "toggle_off.png", Toggle(false), "ui-kit");
        set.Picture(Folder + "frame_item.png", ItemFrame(128), "ui-kit");
        set.Picture(Folder + "close.png", PanelPainter.Badge(56, Palette.TeamRed, "close", Palette.WhiteScreen), "ui-kit");
        set.Picture(Folder + "check_mark.png", PanelPainter.Badge(48, Rgba.Hex("#3BB273"), "check", Palette.WhiteScreen), "ui-kit");
        // The escape lobby's buff slots: the price in apples and the advert offer.
        set.Picture(Folder + "mark_apple.png", PanelPainter.Badge(48, Rgba.Hex("#4FB3E8"), "gem", Palette.WhiteScreen), "ui-kit");
        set.Picture(Folder + "mark_advert.png", PanelPainter.Badge(48, Rgba.Hex("#3BB273"), "play", Palette.WhiteScreen), "ui-kit");
        set.Picture(Folder + "banner_win.png", PanelPainter.Ribbon(320, 96, Rgba.Hex("#F2B632")), "ui-kit");
        set.Picture(Folder + "banner_lose.png", PanelPainter.Ribbon(320, 96, Rgba.Hex("#6C7A96")), "ui-kit");
        set.Picture(Folder + "crown.png", Crown(64), "ui-kit");
        // Same size and colour as panel_ocean; only the last flag differs.
        set.Picture(Folder + "panel_dark.png", PanelPainter.Panel(256, 192, Palette.OceanScreen, false), "ui-kit");
        set.Picture(Folder + "joystick_base.png", JoystickBase(200), "ui-kit");
        set.Picture(Folder + "joystick_knob.png", JoystickKnob(96), "ui-kit");
    }

    /// <summary>
    /// The knob centres, 24 and 72, mirror each other around the middle of the 96-pixel canvas. The
    /// track's radius of 18 is half its height of 36, which makes its ends full half circles.
    /// </summary>
    private static Canvas Toggle(bool on)
    {
        var c = new Canvas(96, 48);
        Rgba track = on ? Rgba.Hex("#3BB273") : Rgba.Hex("#9AA3B2");
        c.Draw(new RoundRectShape(2, 6, 92, 36, 18), track, track.Darker(0.45), 2);
        c.Draw(new CircleShape(on ? 72 : 24, 24, 16), Palette.Paper, Palette.Ink.WithAlpha(0.6), 2);
        return c;
    }

    /// <summary>
    /// A margin of 4% on each side plus the 92% glyph fills the canvas exactly.
    /// </summary>
    private static Canvas Crown(int size)
    {
        var c = new Canvas(size, size);
        Glyphs.Draw(c, "crown", size * 0.04, size * 0.04, size * 0.92, Rgba.Hex("#FFC518"), Rgba.Hex("#8A5A00"));
        return c;
    }

    private static Canvas ItemFrame(int size)
    {
        var c = new Canvas(size, size);
        c.Draw(new RoundRectShape(2, 2, size - 4, size - 4, size * 0.14), Rgba.Hex("#FFFFFF").WithAlpha(0.85), Rgba.Hex("#B8C2D6"), 3);
        return c;
    }

    /// <summary>
    /// The ring is painted over the translucent disc and shares its outer edge. At size 200 the
    /// disc has radius 94 and the ring covers 88 to 94.
    /// </summary>
    private static Canvas JoystickBase(int size)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Fill(new CircleShape(m, m, size * 0.47), Palette.Ink.WithAlpha(0.25));
        c.Fill(new CutShape(new CircleShape(m, m, size * 0.47), new CircleShape(m, m, size * 0.44)), Palette.Paper.WithAlpha(0.7));
        return c;
    }

    /// <summary>
    /// The gradient's centre sits up and left of the knob's, by 11.52 pixels each way at size 96,
    /// so the light seems to fall from there.
    /// </summary>
    private static Canvas JoystickKnob(int size)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Draw(new CircleShape(m, m, size * 0.46), Paints.Radial(Palette.Paper, Rgba.Hex("#C8D6E5"), m - size * 0.12, m - size * 0.12, size * 0.6), Palette.Ink.WithAlpha(0.6), 2);
        return c;
    }
}
