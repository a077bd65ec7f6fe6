using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The team atlas "AB/Team/Game/Atlas/team_skin" of the team matches with its description
/// "AB/Team/Game/Atlas/Xml/team_skin_uv": per team colour ("green_", "red_", "yellow_" and none for
/// neutral snakes) the entries "head", "body_1", "body_2" and "tail". Bodies and tail are strips, as
/// the team renderer lays them along the snake.
/// </summary>
public sealed class TeamSkinFamily : IArtFamily
{
    public static readonly string[] Colours = ["green", "red", "yellow", ""];

    public void Generate(ArtSet set)
    {
        var frames = new List<(string, Canvas)>();
        for (int i = 0; i < Colours.Length; i++)
        {
            string colour = Colours[i];
            Rgba team = Palette.Team(colour);
            var theme = new Theme(colour.Length == 0 ? "neutral" : colour, team, team.Lighter(0.45), team.Darker(0.4), Palette.Paper);
            var look = new SnakeLook(theme, (BodyPattern)(i % 3 + 1), EyeStyle.Round, Crest.None);
            string prefix = colour.Length == 0 ? "" : colour + "_";
            frames.Add((prefix + "head", SnakePainter.Head(look, 80, 88, HeadMood.Normal)));
            frames.Add((prefix + "body_1", SnakePainter.BodyStrip(look, 64, 128, false)));
            frames.Add((prefix + "body_2", SnakePainter.BodyStrip(look, 64, 128, true)));
            frames.Add((prefix + "tail", SnakePainter.TailStrip(look, 64, 96)));
        }
        Sheet sheet = SheetPacker.Pack(frames);
        set.Picture("AB/Team/Game/Atlas/team_skin", sheet.Canvas, "team-skin-sheet");
        set.Text("AB/Team/Game/Atlas/Xml/team_skin_uv", ".xml", XmlAtlas.Write(sheet), "team-skin-frames");
    }
}
