/*
 * Checks how the game type and host theme decide sounds, joystick look, colours and art paths.
 * Some tests set the static ManifestInfo values and call a getter that reads them; the others pass
 * the theme as an argument to ThemeStyle. The saved type and theme are restored after each test
 * row, because later tests read the same static values.
 */
using LibBase.Vesta;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Shell;

namespace Quillon.Tests.config.constants;

// The game type and theme are class-wide.
[Collection("Log")]
public sealed class ThemeAndStyleTests : IDisposable
{
    /// <summary>
    /// Read when the instance is created, before a test body can change the value.
    /// </summary>
    private readonly GameType savedType = ManifestInfo.GameType;
    private readonly GameTheme savedTheme = ManifestInfo.gameTheme;

    public void Dispose()
    {
        ManifestInfo.GameType = savedType;
        ManifestInfo.gameTheme = savedTheme;
    }

    /// <summary>
    /// Only None, Game_Endless and Game_Esc stay silent. The online endless types play the sound,
    /// although the joystick test below does not treat Game_OlEndless as a team mode.
    /// </summary>
    [Theory]
    [InlineData(GameType.None, false)]
    [InlineData(GameType.Game_Endless, false)]
    [InlineData(GameType.Game_Esc, false)]
    [InlineData(GameType.Game_Team_Melee, true)]
    [InlineData(GameType.Game_Kill_Team, true)]
    [InlineData(GameType.Game_olEndlessRoom, true)]
    [InlineData(GameType.Game_OlEndless, true)]
    [InlineData(GameType.Game_Conquest, true)]
    [InlineData(GameType.Game_Team_Conquest, true)]
    [InlineData(GameType.Game_Team_Rank, true)]
    public void The_speed_sound_plays_in_the_team_and_online_modes(GameType type, bool plays)
    {
        ManifestInfo.GameType = type;

        Assert.Equal(plays, GameStyle.ShowSpeedSound());
    }

    /// <summary>
    /// Outside the team modes the host theme is ignored: Game_Esc with a White host still gets the
    /// OCEANS joystick.
    /// </summary>
    [Theory]
    [InlineData(GameType.Game_Esc, GameTheme.White, GameTheme.OCEANS)]
    [InlineData(GameType.Game_OlEndless, GameTheme.White, GameTheme.OCEANS)]
    [InlineData(GameType.Game_Team_Melee, GameTheme.White, GameTheme.White)]
    [InlineData(GameType.Game_Team_Rank, GameTheme.OCEANS, GameTheme.OCEANS)]
    [InlineData(GameType.Game_Kill_Team, GameTheme.White, GameTheme.White)]
    public void The_joystick_follows_the_host_theme_only_in_the_team_modes(GameType type, GameTheme host, GameTheme rocker)
    {
        ManifestInfo.GameType = type;
        ManifestInfo.gameTheme = host;

        Assert.Equal(rocker, GameStyle.GetRockerTheme());
    }

    [Theory]
    [InlineData(GameType.Game_olEndlessRoom, GameTheme.OCEANS)]
    [InlineData(GameType.Game_OlEndless, GameTheme.OCEANS)]
    [InlineData(GameType.Game_Team_Melee, GameTheme.White)]
    public void The_online_endless_modes_always_show_the_ocean_theme(GameType type, GameTheme shown)
    {
        ManifestInfo.GameType = type;
        // White is set on purpose, so an OCEANS result can only come from the game type overriding
        // the host theme.
        ManifestInfo.gameTheme = GameTheme.White;

        Assert.Equal(shown, ManifestInfo.GetGameTheme());
    }

    /// <summary>
    /// The undefined theme value 7 expects the same colours as White, so White is the fallback
    /// column and OCEANS needs an exact match.
    /// </summary>
    [Theory]
    [InlineData(GameTheme.OCEANS, "ffffff", "ffffff", "FFA600", "505C99", "404E85")]
    [InlineData(GameTheme.White, "666666", "566069", "566069", "999999", "99A3AB")]
    [InlineData((GameTheme)7, "666666", "566069", "566069", "999999", "99A3AB")]
    public void Theme_colours_come_from_the_theme_column(GameTheme theme, string nick, string rank, string self, string filter, string background)
    {
        // ToHtmlStringRGB returns upper-case digits, so rows written in lower case are raised
        // before comparing.
        Assert.Equal(nick.ToUpperInvariant(), ColorUtility.ToHtmlStringRGB(ThemeStyle.GetNickColor(theme)));
        Assert.Equal(rank.ToUpperInvariant(), ColorUtility.ToHtmlStringRGB(ThemeStyle.GetTeamRankTextColor(theme)));
        Assert.Equal(self, ColorUtility.ToHtmlStringRGB(ThemeStyle.GetTeamSelfScoreColor(theme)));
        Assert.Equal(filter, ColorUtility.ToHtmlStringRGB(ThemeStyle.GetTeamKillScoreFilterColor(theme)));
        Color bg = ThemeStyle.GetTeamScoreAndMapBgColor(theme);
        Assert.Equal(background, ColorUtility.ToHtmlStringRGB(bg));
        // The RGB string leaves out alpha, so transparency is checked separately: the score and
        // map background is half transparent and the nickname opaque.
        Assert.Equal(0.5f, bg.a);
        Assert.Equal(1f, ThemeStyle.GetNickColor(theme).a);
    }

    /// <summary>
    /// Neutral and None have no marker, which is reported as a null path and not as a default
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(GameTheme.OCEANS, TeamType.Green, "AB/Team/UI/Images/SmallMap/team_green_ocean")]
    [InlineData(GameTheme.White, TeamType.Red, "AB/Team/UI/Images/SmallMap/team_red_white")]
    [InlineData(GameTheme.OCEANS, TeamType.Yellow, "AB/Team/UI/Images/SmallMap/team_yellow_ocean")]
    [InlineData(GameTheme.OCEANS, TeamType.Neutral, null)]
    [InlineData(GameTheme.White, TeamType.None, null)]
    public void Small_map_markers_exist_for_the_three_team_colours(GameTheme theme, TeamType team, string? path)
    {
        Assert.Equal(path, ThemeStyle.TeamMarkerPath(theme, team));
    }

    /// <summary>
    /// The two getters differ for a team without a marker: the texture one returns the shared empty
    /// texture, the sprite one returns null, which its callers have to handle.
    /// </summary>
    [Fact]
    public void A_neutral_marker_is_the_empty_texture_or_no_sprite()
    {
        Assert.Same(TextureUtil.getEmptyTexture(), ThemeStyle.GetTeamSmallMapPosIcon(GameTheme.OCEANS, TeamType.Neutral));
        Assert.Null(ThemeStyle.GetTeamSmallMapPosIconSprite(GameTheme.OCEANS, TeamType.Neutral));
    }

    /// <summary>
    /// The paths carry no file extension, and the atlas XML sits in an Xml subfolder with "_uv"
    /// added to the picture's name.
    /// </summary>
    [Theory]
    [InlineData(GameTheme.OCEANS, "Internal/Common/Images/Game/game_shield_ocean_protect", "Internal/Common/Images/Game/Atlas/food_ocean_theme", "Internal/Common/Images/Game/Atlas/Xml/food_ocean_theme_uv")]
    [InlineData(GameTheme.White, "Internal/Common/Images/Game/game_shield_white_protect", "Internal/Common/Images/Game/Atlas/food_white_theme", "Internal/Common/Images/Game/Atlas/Xml/food_white_theme_uv")]
    public void Theme_paths_name_the_theme_art(GameTheme theme, string protect, string food, string foodXml)
    {
        Assert.Equal(protect, ThemeStyle.GetProtectRes(theme));
        Assert.Equal(food, ThemeStyle.GetFoodAtlasRes(theme));
        Assert.Equal(foodXml, ThemeStyle.GetFoodAtlasXmlPath(theme));
    }
}
