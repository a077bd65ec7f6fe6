/*
 * Paints the interface pictures of the game's screens and hands each to the ArtSet under the path
 * it is loaded by, with a kind word beside it. Generate runs eight group methods, one per area of
 * the game; they build their pictures from PanelPainter and Glyphs or from the small canvas
 * helpers in the lower half of the class. Nothing is kept between calls: the fields are constant
 * colours and name tables, and the set is the only output. The pictures under "AB/Team/UI/Images/"
 * have to be in the set before TeamBundleFamily runs, because that family packs whatever it finds
 * under that prefix.
 */
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The screen pictures the online, classic and 3D screens load by name: touch controls, kill banners,
/// team signals, small-map marks, skill buttons, voice and setting buttons, loading titles and
/// backgrounds, result medals, eggs, lock marks and the apple packs. Names ending in "white" or "ocean"
/// are the two screen themes of the same picture.
/// </summary>
public sealed class UiImageFamily : IArtFamily
{
    /// <summary>
    /// Besides the white theme's buttons this colours the spinner's dots and the player's own arrow
    /// on the white small map, so a change shows there too.
    /// </summary>
    private static readonly Rgba whiteButton = Rgba.Hex("#2F80ED");
    private static readonly Rgba oceanButton = Rgba.Hex("#1F9BB5");
    /// <summary>
    /// The shared colour of looks that are off, disabled, waiting or locked; it does not vary with
    /// the theme.
    /// </summary>
    private static readonly Rgba grey = Rgba.Hex("#9AA3B2");

    /// <summary>The kill banners and their labels.</summary>
    public static readonly (string Name, string Label)[] KillBanners =
    [
        ("game_kill_first_blood", "FIRST BLOOD"), ("game_kill_double", "DOUBLE KILL"), ("game_kill_triple", "TRIPLE KILL"),
        ("game_kill_quatary", "QUADRA KILL"), ("game_kill_penta", "PENTA KILL"), ("game_kill_killing_spree", "KILLING SPREE"),
        ("game_kill_rampage", "RAMPAGE"), ("game_kill_monster_kill", "MONSTER KILL"), ("game_kill_god_like", "GODLIKE"),
        ("game_kill_legendary", "LEGENDARY"), ("game_kill_revenge", "REVENGE"), ("game_kill_shut_down", "SHUT DOWN"),
    ];

    /// <summary>The attribute props' icons by the sprite names of the team level table, with their glyph and colour.</summary>
    public static readonly (string Name, string Glyph, string Colour)[] AttrPropIcons =
    [
        ("ol_attr_magnet_icon", "magnet", "#D64545"), ("ol_attr_shield_icon", "shield", "#2F80ED"),
        ("ol_attr_speed_icon", "shoe", "#F2994A"), ("ol_attr_double_icon", "card", "#9B51E0"),
        ("ol_attr_revive_icon", "heart", "#27AE60"), ("ol_attr_mushroom_icon", "mushroom", "#EB5757"),
        ("ol_attr_hiding_icon", "eye", "#56657A"),
    ];

    /// <summary>
    /// These words become part of the picture names, and Screen and ButtonColour compare them with
    /// "ocean". Any further word would be painted in the white look under its own name, without an
    /// error.
    /// </summary>
    private static readonly string[] themes = ["white", "ocean"];
    /// <summary>
    /// Each word is both a piece of a picture name and the key given to Palette.Team, so it cannot
    /// be respelled for one use alone.
    /// </summary>
    private static readonly string[] teamColours = ["green", "red", "yellow"];

    /// <summary>
    /// No group reads what another has put in the set, so a group can be changed or moved without
    /// repainting the others.
    /// </summary>
    public void Generate(ArtSet set)
    {
        Controls(set);
        KillTips(set);
        Loading(set);
        Team(set);
        Escape(set);
        Conquest(set);
        Lobby(set);
        Materials(set);
    }

    /// <summary>
    /// Only the exact word "ocean" selects the ocean screen; everything else falls through to
    /// white. ButtonColour follows the same rule, and the two must agree or a badge would mix both
    /// themes.
    /// </summary>
    private static Theme Screen(string theme) => theme == "ocean" ? Palette.OceanScreen : Palette.WhiteScreen;

    private static Rgba ButtonColour(string theme) => theme == "ocean" ? oceanButton : whiteButton;

    /// <summary>
    /// For looks that are on or available. The off looks call PanelPainter.Badge directly with
    /// grey, keeping only the screen from the theme.
    /// </summary>
    private static Canvas ThemedBadge(int size, string glyph, string theme) => PanelPainter.Badge(size, ButtonColour(theme), glyph, Screen(theme));

    private static void Controls(ArtSet set)
    {
        const string audio = "Internal/Common/Images/Audio/";
        const string rocker = "Internal/Common/Images/Game/Rocker/";
        foreach (string theme in themes)
        {
            set.Picture(audio + "microphone_" + theme + "_theme", ThemedBadge(64, "mic", theme), "ui-button");
            set.Picture(audio + "microphone_off_" + theme + "_theme", PanelPainter.Badge(64, grey, "mic-off", Screen(theme)), "ui-button");
            set.Picture(audio + "voice_" + theme + "_theme", ThemedBadge(64, "speaker", theme), "ui-button");
            set.Picture(audio + "voice_off_" + theme + "_theme", PanelPainter.Badge(64, grey, "speaker-off", Screen(theme)), "ui-button");
            set.Picture(rocker + "rocker_out_" + theme, JoystickRing(200, Screen(theme)), "ui-control");
            set.Picture(rocker + "speed_up_" + theme, PanelPainter.Badge(128, Rgba.Hex("#F28C28"), "bolt", Screen(theme)), "ui-control");
            // Same size and glyph as the idle button with only the colour darkened, so swapping
            // the two pictures does not move anything.
            set.Picture(rocker + "speed_up_press_" + theme, PanelPainter.Badge(128, Rgba.Hex("#F28C28").Darker(0.3), "bolt", Screen(theme)), "ui-control");
        }
        // Called once, outside the theme loop, because the hint's names carry no theme word;
        // inside it the same two paths would be set twice.
        MicTips(set, audio);
    }

    /// <summary>The voice room's microphone hint, a bubble that the hint text is laid over.</summary>
    private const int MicTipsWidth = 230;
    /// <summary>
    /// Both hint pictures use this one size and differ only in where the tail stands.
    /// </summary>
    private const int MicTipsHeight = 56;

    /// <summary>
    /// How far right of the hint's middle the microphone stands: under it in the left-handed layout; in the
    /// right-handed one the hint moves to the other side of the control's middle and the microphone is this far right.
    /// </summary>
    private const int MicTipsRightTail = 80;

    private static void MicTips(ArtSet set, string audio)
    {
        Rgba body = Palette.Ink.WithAlpha(0.88);
        Rgba border = Rgba.Hex("#F28C28");
        set.Picture(audio + "mic_tips", PanelPainter.Callout(MicTipsWidth, MicTipsHeight, MicTipsWidth / 2.0, body, border), "ui-tip");
        // The tail stands at 230 / 2 + 80 = 195, which leaves 35 to the right edge.
        // MicTipsRightTail has to stay below half of MicTipsWidth, 115, or the tail would lie
        // outside the bubble.
        set.Picture(audio + "mic_tips_right", PanelPainter.Callout(MicTipsWidth, MicTipsHeight, MicTipsWidth / 2.0 + MicTipsRightTail, body, border), "ui-tip");
    }

    /// <summary>
    /// The name plates exist per team colour, the banners come from the KillBanners table, and the
    /// centre plate has a plain and an "oceans" version.
    /// </summary>
    private static void KillTips(ArtSet set)
    {
        const string tips = "Internal/Common/Images/Game/KillTips/";
        foreach (string colour in teamColours)
        {
            set.Picture(tips + "game_kill_name_bg_" + colour, PanelPainter.Bar(240, 48, Palette.Team(colour), 0.85), "ui-bar");
        }
        for (int i = 0; i < KillBanners.Length; i++)
        {
            // The colour follows from the position in KillBanners, so reordering the table
            // recolours the banners. The first five take looks 2, 4, 6, 8 and 10, the other seven
            // looks 9 to 15; look 10 thus serves both "PENTA KILL" and "RAMPAGE". One more entry
            // would ask for look 16.
            Rgba colour = i < 5 ? Palette.Look(2 + i * 2).Base : Palette.Look(4 + i).Base;
            set.Picture(tips + KillBanners[i].Name, PanelPainter.Banner(320, 64, colour, KillBanners[i].Label, Palette.Paper), "ui-banner");
        }
        set.Picture(tips + "game_kill_center_text_bg", PanelPainter.Bar(360, 56, Palette.Ink, 0.55), "ui-bar");
        // The ocean name here ends in "oceans" and the white one has no suffix, so this pair
        // cannot come from a loop over themes.
        set.Picture(tips + "game_kill_center_text_bg_oceans", PanelPainter.Bar(360, 56, Palette.OceanScreen.Dark, 0.7), "ui-bar");
    }

    private static void Loading(ArtSet set)
    {
        const string loading = "Internal/Image/SourceLoading/";
        set.Picture(loading + "esc_title", PanelPainter.Banner(480, 120, Rgba.Hex("#7D3C98"), "ESCAPE", Palette.Paper), "ui-title");
        set.Picture(loading + "single_game_title", PanelPainter.Banner(480, 120, Palette.Looks[0].Base, "QUILLON", Palette.Paper), "ui-title");
        set.Picture(loading + "loading_icon", Spinner(64), "ui-icon");
        set.Picture(loading + "resource_loading_bg", PanelPainter.Background(667, 375, Palette.Looks[9], loading + "resource_loading_bg"), "ui-background");
        set.Picture(loading + "killteam_loading_bg", PanelPainter.Background(667, 375, Palette.Looks[13], loading + "killteam_loading_bg"), "ui-background");
        set.Picture(loading + "killteam_center_icon", PanelPainter.Badge(128, Palette.TeamRed, "sword", Palette.OceanScreen), "ui-icon");
        foreach (string theme in themes)
        {
            // Only the ocean strip comes from its screen theme; the white one has a fixed colour
            // of its own, so changing Palette.WhiteScreen leaves it as it is.
            Rgba strip = theme == "ocean" ? Palette.OceanScreen.Light : Rgba.Hex("#FFB3D9");
            set.Picture("Internal/Image/GF/gf_bg_left_" + theme, FadingStrip(280, 64, strip, leftSolid: true), "ui-bar");
            set.Picture("Internal/Image/GF/gf_bg_right_" + theme, FadingStrip(280, 64, strip, leftSolid: false), "ui-bar");
        }
    }

    /// <summary>
    /// TeamBundleFamily selects by an ordinal prefix match on the folder below, so a picture
    /// written here under another folder or another letter case would be missing from the "teamui"
    /// bundle.
    /// </summary>
    private static void Team(ArtSet set)
    {
        const string ui = "AB/Team/UI/Images/";
        set.Picture(ui + "Signal/signal_default_bg", PanelPainter.Bar(160, 48, grey, 0.85), "ui-bar");
        set.Picture(ui + "Signal/ol_signal_gather_icon", PanelPainter.Badge(64, Rgba.Hex("#F28C28"), "flag", Palette.OceanScreen), "ui-icon");
        foreach (string colour in teamColours)
        {
            set.Picture(ui + "Signal/signal_" + colour + "_bg", PanelPainter.Bar(160, 48, Palette.Team(colour), 0.85), "ui-bar");
            set.Picture(ui + "Signal/ol_signal_oceans_bt_" + colour, PanelPainter.Badge(64, Palette.Team(colour), "sword", Palette.OceanScreen), "ui-button");
        }
        set.Picture(ui + "SmallMap/ol_big_ai_coming_icon", PanelPainter.Badge(48, Palette.TeamRed, "skull", Palette.WhiteScreen), "ui-map-mark");
        set.Picture(ui + "SmallMap/ol_big_ai_coming_icon_oceans", PanelPainter.Badge(48, Palette.TeamRed, "skull", Palette.OceanScreen), "ui-map-mark");
        set.Picture(ui + "GameTips/ol_big_ai_coming_tips_icon", PanelPainter.Badge(96, Palette.TeamRed, "skull", Palette.OceanScreen), "ui-icon");
        set.Picture(ui + "GameTips/ol_big_ai_kill_buff_icon", PanelPainter.Badge(96, Rgba.Hex("#F28C28"), "bolt", Palette.OceanScreen), "ui-icon");
        set.Picture(ui + "Burst/burst_boss_coming_tips", PanelPainter.Banner(360, 72, Palette.TeamRed, "BOSS COMING", Palette.Paper), "ui-banner");
        set.Picture(ui + "Burst/burst_kill_buff_tips", PanelPainter.Banner(360, 72, Rgba.Hex("#F28C28"), "KILL BUFF", Palette.Paper), "ui-banner");
        set.Picture(ui + "Audio/team_audio_prepare", PanelPainter.Badge(64, grey, "hourglass", Palette.OceanScreen), "ui-icon");
        // The bound is inclusive: four pictures, 0 to 3. The number goes into the glyph name as
        // well as the path, so each level needs a glyph "signal0" to "signal3".
        for (int i = 0; i <= 3; i++)
        {
            var level = new Canvas(48, 48);
            // An inset of 4 and a size of 40 leave 4 free on the far side too, which centres the
            // glyph in the 48 canvas.
            Glyphs.Draw(level, "signal" + i, 4, 4, 40, Palette.Looks[0].Base, Palette.Ink);
            set.Picture(ui + "Audio/team_audio_" + i, level, "ui-icon");
        }
        // The talk button's states: off and waiting grey, talking green; the enabled look is themed below.
        set.Picture(ui + "Audio/team_audio_btn_disable", PanelPainter.Badge(72, grey, "mic", Palette.OceanScreen), "ui-button");
        set.Picture(ui + "Audio/team_audio_btn_close", PanelPainter.Badge(72, grey, "mic-off", Palette.OceanScreen), "ui-button");
        set.Picture(ui + "Audio/team_audio_btn_speak", PanelPainter.Badge(72, Palette.Looks[0].Base, "speaker", Palette.OceanScreen), "ui-button");
        foreach (string theme in themes)
        {
            Theme screen = Screen(theme);
            foreach (string colour in teamColours)
            {
                // The star depends on the team colour alone, so the white and ocean pictures are
                // alike; both are written because each theme has its own name. The skill mask and
                // the rock below are doubled for the same reason.
                set.Picture(ui + "SmallMap/team_" + colour + "_" + theme, Mark(24, "star", Palette.Team(colour)), "ui-map-mark");
            }
            set.Picture(ui + "SmallMap/team_self_" + theme, Mark(24, "arrow", theme == "ocean" ? screen.Accent : whiteButton), "ui-map-mark");
            set.Picture(ui + "AttrProp/attr_snake_expose_eye_" + theme, ThemedBadge(64, "eye", theme), "ui-icon");
            set.Picture(ui + "Skill/prop_shield_enable_" + theme, ThemedBadge(96, "shield", theme), "ui-button");
            set.Picture(ui + "Skill/prop_shield_disable_" + theme, PanelPainter.Badge(96, grey, "shield", screen), "ui-button");
            set.Picture(ui + "Skill/prop_bt_bg_" + theme, RoundButton(96, ButtonColour(theme), screen), "ui-button");
            set.Picture(ui + "Skill/prop_bt_mask_" + theme, Mask(96), "ui-mask");
            // The spore button's plate: a round button like the shield's, the rock knob laid over it.
            set.Picture(ui + "Burst/burst_bg_" + theme, RoundButton(96, ButtonColour(theme), screen), "ui-button");
            set.Picture(ui + "Burst/burst_rock_" + theme, Mark(64, "rock", Rgba.Hex("#8D99AE")), "ui-icon");
            // Four names that are easily confused: "audio_close" and "audio_focus" show the
            // speaker off and on, "audio_closed" and "audio_focused" the microphone off and on.
            set.Picture(ui + "Audio/audio_close_" + theme, PanelPainter.Badge(64, grey, "speaker-off", screen), "ui-button");
            set.Picture(ui + "Audio/audio_closed_" + theme, PanelPainter.Badge(64, grey, "mic-off", screen), "ui-button");
            set.Picture(ui + "Audio/audio_focus_" + theme, ThemedBadge(64, "speaker", theme), "ui-button");
            set.Picture(ui + "Audio/audio_focused_" + theme, ThemedBadge(64, "mic", theme), "ui-button");
            set.Picture(ui + "Audio/team_audio_btn_enable_" + theme, ThemedBadge(72, "mic", theme), "ui-button");
            set.Picture(ui + "Setting/team_setting_bg_" + theme, PanelPainter.Panel(480, 320, screen, true), "ui-panel");
            // The theme word stands in the middle of this name, as in "team_setting_ocean_icon",
            // not at the end as in its neighbours.
            set.Picture(ui + "Setting/team_setting_" + theme + "_icon", ThemedBadge(64, "gear", theme), "ui-button");
            set.Picture(ui + "Setting/team_setting_close_" + theme, PanelPainter.Badge(56, Palette.TeamRed, "close", screen), "ui-button");
        }
        // The attribute props' icons, on the skill button, the ring gauge and the banner over the head.
        foreach ((string name, string glyph, string colour) in AttrPropIcons)
        {
            // Set outside the theme loop, so both themes share one icon, always on the ocean
            // plate. The name comes straight from AttrPropIcons and has to match the level table's
            // sprite name.
            set.Picture(ui + "Buff/" + name, PanelPainter.Badge(96, Rgba.Hex(colour), glyph, Palette.OceanScreen), "ui-icon");
        }
        set.Picture(ui + "Setting/team_setting_select_enable", Mark(40, "check", Palette.Looks[0].Base), "ui-toggle");
        set.Picture(ui + "Setting/team_setting_select_disable", Mark(40, "box-empty", grey), "ui-toggle");
    }

    /// <summary>
    /// Covers two folders, "AB/Esc/" for the match itself and "AB/Match/" for the waiting screen
    /// and its guide pages.
    /// </summary>
    private static void Escape(ArtSet set)
    {
        set.Picture("AB/Esc/Game/Image/Common/esc_map_bg", PanelPainter.Background(512, 512, Palette.Looks[12], "AB/Esc/Game/Image/Common/esc_map_bg"), "ui-background");
        set.Picture("AB/Esc/Game/Image/SmallMap/air_drop_in_map_icon", Mark(32, "parachute", Palette.TeamRed), "ui-map-mark");
        set.Picture("AB/Esc/Game/Image/SmallMap/big_box_alert_border", AlertBorder(64), "ui-map-mark");
        set.Picture("AB/Esc/Game/Image/SmallMap/esc_small_map_green", Dot(24, Palette.Looks[0].Base), "ui-map-mark");
        set.Picture("AB/Esc/Game/Image/SmallMap/esc_small_map_red", Dot(24, Palette.TeamRed), "ui-map-mark");
        // The bomb button's two looks, the plate behind its count and the effect rings' icons.
        set.Picture("AB/Esc/Game/Image/Prop/esc_bomb_bt_enable", PanelPainter.Badge(120, Rgba.Hex("#F2763A"), "bomb", Palette.OceanScreen), "ui-button");
        set.Picture("AB/Esc/Game/Image/Prop/esc_bomb_bt_disable", PanelPainter.Badge(120, grey, "bomb", Palette.OceanScreen), "ui-button");
        set.Picture("AB/Esc/Game/Image/Prop/esc_bomb_count_bg", Dot(40, Rgba.Hex("#D8402F")), "ui-icon");
        set.Picture("AB/Esc/Game/Image/Prop/esc_slow_down", Mark(48, "snowflake", Rgba.Hex("#5BA8F5")), "ui-icon");
        set.Picture("AB/Esc/Game/Image/Prop/esc_smog_state", Mark(48, "skull", Rgba.Hex("#B25CF0")), "ui-icon");
        set.Picture("AB/Esc/Game/Image/Prop/esc_bomb_range", Reach(128, Rgba.Hex("#FF6A3D")), "world-marker");
        set.Picture("AB/Esc/Game/Image/Prop/esc_smog_tips_bg", Dot(40, Rgba.Hex("#8A2BD0")), "ui-icon");
        set.Picture("AB/Match/Image/match_bg", PanelPainter.Background(667, 375, Palette.Looks[12], "AB/Match/Image/match_bg"), "ui-background");
        set.Picture("AB/Match/Image/match_rank_bg", PanelPainter.Panel(400, 480, Palette.OceanScreen, true), "ui-panel");
        string[][] firstPages = [["person", "flame"], ["drop", "hourglass"], ["bomb", "target"], ["crown", "medal1"]];
        for (int i = 0; i < firstPages.Length; i++)
        {
            // File names count from 1 while GuidePage gets the index from 0: the first pair
            // becomes "guide_page1" with index 0.
            set.Picture("AB/Match/Image/guide_page" + (i + 1), GuidePage(firstPages[i], i), "ui-guide");
        }
        string[][] itemPages = [["bomb", "plus"], ["heart", "plus"], ["shield", "heart"], ["parachute", "crate"], ["drop", "skull"], ["bolt", "shoe"], ["sword", "target"], ["telescope", "eye"]];
        for (int i = 0; i < itemPages.Length; i++)
        {
            // The offset 4 is the number of first pages, so the item pages use indexes 4 to 11 and
            // no two guide pages pass the same "guide" string to the backdrop. A fifth first page
            // would need the offset raised to 5.
            set.Picture("AB/Match/Image/guide_item" + (i + 1), GuidePage(itemPages[i], i + 4), "ui-guide");
        }
    }

    /// <summary>A guide page's picture: a space backdrop with the page's two symbols side by side.</summary>
    private static Canvas GuidePage(string[] glyphs, int index)
    {
        Canvas page = PanelPainter.Background(640, 360, Palette.Looks[12], "guide" + index);
        Rgba[] colours = [Palette.TeamRed, Rgba.Hex("#4FB3E8"), Palette.Looks[0].Base, Rgba.Hex("#F5C542")];
        for (int g = 0; g < glyphs.Length; g++)
        {
            // The colour wraps round the four: index 3 gives its first badge the fourth colour and
            // its second the first. Two badges of 150 at x 140 and 350 end at 500, leaving 140
            // free on both sides of the 640 page; a third would start at 560 and run over the
            // edge.
            page.DrawOver(PanelPainter.Badge(150, colours[(index + g) % colours.Length], glyphs[g], Palette.OceanScreen), 140 + g * 210, 70);
        }
        return page;
    }

    /// <summary>
    /// The team colour leads these names instead of ending them, and the folder lies outside both
    /// prefixes of TeamBundleFamily, so none of these pictures enters a team bundle.
    /// </summary>
    private static void Conquest(ArtSet set)
    {
        const string folder = "Game/UI/Images/TeamConquest/";
        foreach (string colour in teamColours)
        {
            Rgba team = Palette.Team(colour);
            set.Picture(folder + colour + "_team_player_map_icon", Dot(24, team), "ui-map-mark");
            set.Picture(folder + colour + "_team_max_score_icon", Mark(48, "crown", team), "ui-icon");
            set.Picture(folder + colour + "_team_player_die_icon", Mark(32, "skull", team), "ui-icon");
            set.Picture(folder + colour + "_team_max_player_die_icon", PanelPainter.Badge(48, team, "skull", Palette.OceanScreen), "ui-icon");
        }
    }

    /// <summary>
    /// Unlike the other groups, the paths here include the ".png" ending as part of the name.
    /// </summary>
    private static void Lobby(ArtSet set)
    {
        const string common = "Assets/LocalResources/UI/Images/Common/";
        // The quality number falls as the name grows: R takes 3, SR takes 2 and SSR takes 1.
        set.Picture(common + "egg_R.png", Mark(128, "egg", Palette.Quality(3).Base), "ui-icon");
        set.Picture(common + "egg_SR.png", Mark(128, "egg", Palette.Quality(2).Base), "ui-icon");
        set.Picture(common + "egg_SSR.png", Mark(128, "egg", Palette.Quality(1).Base), "ui-icon");
        set.Picture(common + "gameresult_icon_first.png", Mark(128, "medal1", Rgba.Hex("#F5C542")), "ui-icon");
        set.Picture(common + "gameresult_icon_second.png", Mark(128, "medal2", Rgba.Hex("#C9D1DB")), "ui-icon");
        set.Picture(common + "gameresult_icon_third.png", Mark(128, "medal3", Rgba.Hex("#D08B4C")), "ui-icon");
        // Both "unLock" pictures draw the "lock" glyph, whatever the name suggests. Here and for
        // "using", the plain name is on the white screen and the one ending in 2 on the ocean
        // screen.
        set.Picture(common + "unLock.png", PanelPainter.Badge(64, grey, "lock", Palette.WhiteScreen), "ui-mark");
        set.Picture(common + "unLock2.png", PanelPainter.Badge(64, grey.Darker(0.25), "lock", Palette.OceanScreen), "ui-mark");
        set.Picture(common + "using.png", PanelPainter.Badge(64, Palette.Looks[0].Base, "check", Palette.WhiteScreen), "ui-mark");
        set.Picture(common + "using2.png", PanelPainter.Badge(64, Palette.Looks[0].Dark, "check", Palette.OceanScreen), "ui-mark");
        set.Picture(common + "glow.png", Halo(256), "ui-glow");
        // The number in the name is also the number of apples drawn, from 1 up to and including 7.
        for (int i = 1; i <= 7; i++)
        {
            set.Picture("Assets/LocalResources/UI/Images/Charge/Img_apple_" + i + ".png", ApplePile(128, i), "ui-icon");
        }
        set.Picture("Assets/LocalResources/UI/Images/Icon/default.png", Unknown(128), "ui-icon");
    }

    /// <summary>
    /// Progress takes its direction from the measures: 128 by 16 gives a lying bar, 16 by 128 a
    /// standing one.
    /// </summary>
    private static void Materials(ArtSet set)
    {
        set.Picture("AB/Esc/Game/Material/EscSmog", Smog(256), "material-texture");
        set.Picture("AB/Esc/Game/Material/HProgressBar", Progress(128, 16, Palette.TeamRed), "material-texture");
        set.Picture("AB/Esc/Game/Material/VProgressBar", Progress(16, 128, Rgba.Hex("#4FB3E8")), "material-texture");
        set.Picture("Internal/Material/HProgressRadainBar", Progress(128, 16, Palette.Looks[0].Base), "material-texture");
    }

    // A bomb's reach on the ground: a light disc inside a bright rim.
    private static Canvas Reach(int size, Rgba colour)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        // The radius of 0.47 leaves 0.03 of the size outside the disc, 3.84 at 128, as room for
        // the rim. The rim never gets thinner than 2, however small the picture.
        c.Draw(new CircleShape(m, m, size * 0.47), colour.WithAlpha(0.22), colour.WithAlpha(0.9), Math.Max(2, size * 0.03));
        c.Fill(new CircleShape(m, m, size * 0.05), colour.WithAlpha(0.9));
        return c;
    }

    /// <summary>
    /// Draws the bare glyph without a plate, unlike PanelPainter.Badge. The margins of 0.06 and the
    /// glyph's 0.88 add up to the full size, and the second colour is derived from the first, so
    /// one argument recolours the whole mark.
    /// </summary>
    private static Canvas Mark(int size, string glyph, Rgba colour)
    {
        var c = new Canvas(size, size);
        Glyphs.Draw(c, glyph, size * 0.06, size * 0.06, size * 0.88, colour, colour.Darker(0.6));
        return c;
    }

    // A white halo, bright in the middle and fading to nothing at the edge; forms tint it by their image colour.
    private static Canvas Halo(int size)
    {
        var c = new Canvas(size, size);
        double middle = size / 2.0;
        // Circle and glow together reach 0.04 + 0.45 = 0.49 of the size, 125.44 of the 128 from
        // middle to edge at 256, so the halo ends just before the border. The second, tighter glow
        // only brightens the middle.
        c.Glow(new CircleShape(middle, middle, size * 0.04), Rgba.White.WithAlpha(0.75), size * 0.45);
        c.Glow(new CircleShape(middle, middle, size * 0.08), Rgba.White.WithAlpha(0.6), size * 0.2);
        return c;
    }

    private static Canvas Dot(int size, Rgba colour)
    {
        var c = new Canvas(size, size);
        // At 24 the disc has radius 9.6 and a rim of 2.4; the minimum of 1.5 takes over only below
        // a size of 15.
        c.Draw(new CircleShape(size / 2.0, size / 2.0, size * 0.4), colour, Palette.Paper, Math.Max(1.5, size * 0.1));
        return c;
    }

    private static Canvas Mask(int size)
    {
        var c = new Canvas(size, size);
        // The same 0.47 radius as the outer disc of RoundButton, so a mask and a button of equal
        // size cover each other; change both together.
        c.Fill(new CircleShape(size / 2.0, size / 2.0, size * 0.47), Palette.Ink.WithAlpha(0.55));
        return c;
    }

    private static Canvas RoundButton(int size, Rgba colour, Theme screen)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        // Tests the Theme's own Name, not a word from themes, so the accent ring depends on
        // Palette.OceanScreen being named "ocean".
        c.Draw(new CircleShape(m, m, size * 0.47), screen.Name == "ocean" ? screen.Accent : screen.Light, Palette.Ink.WithAlpha(0.8), Math.Max(1, size * 0.03));
        // The smaller disc leaves 0.08 of the size of the first one showing as a ring, 7.68 at 96.
        // The gradient is laid over the full canvas height, so the disc shows neither of its end
        // colours in full.
        c.Draw(new CircleShape(m, m, size * 0.39), Paints.Vertical(colour.Lighter(0.25), colour.Darker(0.1), 0, size), colour.Darker(0.45), Math.Max(1, size * 0.025));
        return c;
    }

    private static Canvas JoystickRing(int size, Theme screen)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        c.Fill(new CircleShape(m, m, size * 0.47), screen.Dark.WithAlpha(0.25));
        // Cutting the smaller circle out of the larger leaves a band from 0.43 to 0.47 of the
        // size, 8 wide at 200, without painting over the faint disc beneath.
        c.Fill(new CutShape(new CircleShape(m, m, size * 0.47), new CircleShape(m, m, size * 0.43)), screen.Light.WithAlpha(0.8));
        for (int i = 0; i < 4; i++)
        {
            // Angles start at the top and run clockwise, since y grows downwards: at size 200 the
            // four arrows sit at (100, 28), (172, 100), (100, 172) and (28, 100).
            double a = i * ArtMath.Pi / 2;
            double d = size * 0.36;
            double x = m + d * ArtMath.Sin(a);
            double y = m - d * ArtMath.Cos(a);
            double tip = size * 0.05;
            // One corner points straight outwards and the other two lie 2.3 radians, about 132
            // degrees, to either side, which makes an arrowhead facing away from the middle. Its
            // tip reaches 0.36 + 0.05 = 0.41 of the size and so stays inside the band.
            c.Fill(new PolygonShape(
                (x + tip * ArtMath.Sin(a), y - tip * ArtMath.Cos(a)),
                (x + tip * ArtMath.Sin(a + 2.3), y - tip * ArtMath.Cos(a + 2.3)),
                (x + tip * ArtMath.Sin(a - 2.3), y - tip * ArtMath.Cos(a - 2.3))), screen.Light.WithAlpha(0.8));
        }
        return c;
    }

    private static Canvas Spinner(int size)
    {
        var c = new Canvas(size, size);
        double m = size / 2.0;
        for (int i = 0; i < 8; i++)
        {
            double a = i * ArtMath.TwoPi / 8;
            // The opacity climbs clockwise from 0.25 at the top dot to 1 at the eighth. The
            // product with 0.75 comes before the division by 7, so no integer division cuts the
            // steps to zero.
            c.Fill(new CircleShape(m + size * 0.34 * ArtMath.Sin(a), m - size * 0.34 * ArtMath.Cos(a), size * 0.07), whiteButton.WithAlpha(0.25 + 0.75 * i / 7));
        }
        return c;
    }

    private static Canvas FadingStrip(int w, int h, Rgba colour, bool leftSolid)
    {
        var c = new Canvas(w, h);
        // Opacity depends on x alone and runs from 0.9 at the solid end to 0 at the other. At a
        // quarter of the width it is 0.675 with leftSolid and 0.225 without, so the two strips
        // mirror each other.
        c.Fill(new RoundRectShape(0, 0, w, h, h * 0.5), (x, _) => colour.WithAlpha(0.9 * (leftSolid ? 1 - x / w : x / w)));
        return c;
    }

    private static Canvas AlertBorder(int size)
    {
        var c = new Canvas(size, size);
        // The hole is inset by 8 and the frame by 2, which leaves a border 6 wide. These insets
        // are fixed, so only the corner radii grow with the size.
        c.Fill(new CutShape(new RoundRectShape(2, 2, size - 4, size - 4, size * 0.12), new RoundRectShape(8, 8, size - 16, size - 16, size * 0.06)), Palette.TeamRed);
        return c;
    }

    /// <summary>
    /// Stacks the apples from the bottom up, three, then two, then the rest, so upper rows are
    /// painted over lower ones. Seven apples make rows of 3, 2 and 2; beyond that the top row would
    /// simply keep growing.
    /// </summary>
    private static Canvas ApplePile(int size, int count)
    {
        var c = new Canvas(size, size);
        // Fuller piles get smaller apples: at 128 they measure 76.8 for one or two, 58.88 for
        // three or four and 48.64 from five on.
        double apple = size * (count <= 2 ? 0.6 : count <= 4 ? 0.46 : 0.38);
        for (int i = 0; i < count; i++)
        {
            int row = i < 3 ? 0 : i < 5 ? 1 : 2;
            // The number of apples in this apple's own row, needed to centre it. With a count of 4
            // the bottom row has 3 and the second min(1, 2) = 1.
            int inRow = row == 0 ? Math.Min(count, 3) : row == 1 ? Math.Min(count - 3, 2) : count - 5;
            int pos = row == 0 ? i : row == 1 ? i - 3 : i - 5;
            // The offsets are symmetric about the middle, -1, 0 and 1 for a row of three, in steps
            // of 0.7 apple so that neighbours overlap. Half an apple is taken off because
            // Glyphs.Draw is given the corner, not the centre.
            double x = size / 2.0 + (pos - (inRow - 1) / 2.0) * apple * 0.7 - apple / 2;
            double y = size * 0.92 - apple - row * apple * 0.55;
            Glyphs.Draw(c, "apple", x, y, apple, Palette.TeamRed, Palette.Ink);
        }
        return c;
    }

    // The stand-in head of a player without an avatar (and of a missing picture): a soft figure on a round plate.
    private static Canvas Unknown(int size) => PanelPainter.Badge(size, Rgba.Hex("#5B8DB8"), "person", Palette.WhiteScreen);

    private static Canvas Smog(int size)
    {
        var c = new Canvas(size, size);
        // The seed is the picture's own path, so the blots do not depend on the clock or on other
        // pictures. Adding or reordering Range calls below changes the whole texture.
        var random = new ArtRandom("AB/Esc/Game/Material/EscSmog");
        Rgba fog = Rgba.Hex("#7D3C98");
        for (int i = 0; i < 30; i++)
        {
            double x = random.Range(0, size);
            double y = random.Range(0, size);
            double r = random.Range(size * 0.08, size * 0.2);
            // Each blot is drawn nine times, shifted by a full size each way, so what spills over
            // one edge comes in at the opposite one and the texture repeats without a seam. At
            // 256, a blot at x 250 is also drawn at -6. Circle and glow reach at most 1.4 times
            // 51.2, about 72, so one shift each way is enough.
            for (int dx = -size; dx <= size; dx += size)
            {
                for (int dy = -size; dy <= size; dy += size)
                {
                    c.Glow(new CircleShape(x + dx, y + dy, r * 0.4), fog.WithAlpha(0.25), r);
                }
            }
        }
        return c;
    }

    private static Canvas Progress(int w, int h, Rgba colour)
    {
        var c = new Canvas(w, h);
        bool across = w >= h;
        double r = Math.Min(w, h) * 0.45;
        // The shading runs across the short side, top to bottom on a lying bar and left to right
        // on a standing one, so it looks the same along the whole length; a square counts as
        // lying. The half-pixel inset keeps the shape's edge off the canvas border, giving the
        // outline some room.
        c.Draw(new RoundRectShape(0.5, 0.5, w - 1, h - 1, r), across ? Paints.Vertical(colour.Lighter(0.35), colour.Darker(0.15), 0, h) : (x, _) => colour.Lighter(0.35).Mix(colour.Darker(0.15), x / w), colour.Darker(0.5), 1.5);
        return c;
    }
}
