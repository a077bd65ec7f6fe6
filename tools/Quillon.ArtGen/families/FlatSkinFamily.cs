/*
 * Turns each row of a skin table into a package of five files: two packed sheets, a frame list for
 * each, and a JSON description that refers to the frames by name. Generate hands each row to
 * GenerateSkin, which paints the pieces, packs them and writes the files, and calls Description
 * for the JSON. The two methods share no data beyond the row's values, so frame names, file names
 * and the test for strip bodies are spelled out in both and must be changed together. The small
 * helpers at the end build the repeated JSON shapes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillon.ArtGen.Drawing;
using Quillon.ArtGen.Output;
using Quillon.ArtGen.Painters;

namespace Quillon.ArtGen.Families;

/// <summary>
/// The skin packages of the flat snakes of the online and classic modes: per skin a folder with the
/// description "game.json", two sheets ("sheet0.png", "sheet1.png") and their property-list frame
/// descriptions ("frames0.plist", "frames1.plist"). Sheet 0 holds head, body, tail, collar and wreck;
/// sheet 1 the ornaments and the speed glow, so every skin draws from two texture pages.
/// The built-in skins and the default skin live under "Internal/Skin/"; the packages the platform
/// hands out by download address (the team skins) under "Remote/Skin/", for the offline servers to serve.
/// </summary>
public sealed class FlatSkinFamily : IArtFamily
{
    /// <summary>
    /// Shared by body strips, body pieces and strip tails, so that a tail strip is as wide as the
    /// body it continues. The single tail piece of render type 2 has its own width of 56.
    /// </summary>
    private const int BodyWidth = 64;

    /// <summary>The skins: folder, skin id, look number, body render type, collar, back ornament.</summary>
    public static readonly (string Folder, int SkinId, int Look, int RenderType, bool Collar, bool Ornament)[] Skins =
    [
        ("Internal/Skin/inlaySkin", 4, 0, 2, false, false),
        ("Internal/Skin/skin_970", 970, 2, 1, false, true),
        ("Internal/Skin/skin_971", 971, 3, 2, true, false),
        ("Internal/Skin/skin_972", 972, 4, 3, false, false),
        ("Internal/Skin/skin_35", 35, 6, 1, true, true),
        ("Internal/Skin/skin_60", 60, 7, 2, true, true),
        ("Remote/Skin/skin_2", 2, 8, 1, false, false),
        ("Remote/Skin/skin_4", 4, 0, 2, false, false),
        ("Remote/Skin/skin_21", 21, 9, 2, false, true),
    ];

    public void Generate(ArtSet set)
    {
        // Folders must differ between rows, since the file names inside them are the same for each
        // skin. Skin ids may repeat: id 4 appears under both "Internal" and "Remote", with the
        // same look and render type.
        foreach (var skin in Skins)
        {
            GenerateSkin(set, skin.Folder, skin.SkinId, SnakeLook.FromNumber(skin.Look), skin.RenderType, skin.Collar, skin.Ornament);
        }
    }

    private static void GenerateSkin(ArtSet set, string folder, int skinId, SnakeLook look, int renderType, bool collar, bool ornament)
    {
        // Render type 2 gets separate body pieces; the other types get long strips. Description
        // repeats this test to choose its distances, so a new render type has to be handled in
        // both.
        bool strip = renderType != 2;
        // The names given here are the texture names that Description lists. Renaming a piece on
        // one side leaves the JSON pointing at a frame that its sheet does not contain. The
        // wreck's name is used there too.
        var pieces = new List<(string, Canvas)>
        {
            ("head_0", SnakePainter.Head(look, 80, 88, HeadMood.Normal)),
            ("head_1", SnakePainter.Head(look, 80, 88, HeadMood.Blink)),
            ("head_speed_0", SnakePainter.Head(look, 80, 88, HeadMood.Speed)),
            ("body_0", strip ? SnakePainter.BodyStrip(look, BodyWidth, 128, false) : SnakePainter.BodyPiece(look, BodyWidth, false)),
            ("body_1", strip ? SnakePainter.BodyStrip(look, BodyWidth, 128, true) : SnakePainter.BodyPiece(look, BodyWidth, true)),
            ("tail_0", strip ? SnakePainter.TailStrip(look, BodyWidth, 96) : SnakePainter.TailPiece(look, 56, 64)),
            ("wreck", FoodPainter.GlowOrb(look.Theme, 40)),
        };
        // Painted under the same flag that makes Description list "second_0", so a skin without a
        // collar neither carries the frame nor refers to it.
        if (collar)
        {
            pieces.Add(("second_0", SnakePainter.Collar(look, 72, 36)));
        }
        var extras = new List<(string, Canvas)>
        {
            ("speed_0", SnakePainter.SpeedGlow(look.Theme.Accent, 84, 96, 0)),
            ("speed_1", SnakePainter.SpeedGlow(look.Theme.Accent, 84, 96, 1)),
        };
        // Three frames, "ornament_0" to "ornament_2", matching the three listed in Description.
        // Without an ornament the second sheet still holds the two speed glows, so it is never
        // packed empty.
        if (ornament)
        {
            for (int f = 0; f < 3; f++)
            {
                extras.Add(("ornament_" + f, SnakePainter.Ornament(look, 20, 128, f)));
            }
        }
        Sheet sheet0 = SheetPacker.Pack(pieces);
        Sheet sheet1 = SheetPacker.Pack(extras);
        // The sheet names appear three times: as files, inside the frame lists and in the
        // description's "resource_names". All three have to agree.
        set.Picture(folder + "/sheet0.png", sheet0.Canvas, "skin-sheet");
        set.Picture(folder + "/sheet1.png", sheet1.Canvas, "skin-sheet");
        set.Text(folder + "/frames0.plist", ".plist", PlistAtlas.Write(sheet0, "sheet0.png"), "skin-frames");
        set.Text(folder + "/frames1.plist", ".plist", PlistAtlas.Write(sheet1, "sheet1.png"), "skin-frames");
        set.Text(folder + "/game.json", ".json", Description(skinId, renderType, collar, ornament).ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n", "skin-description");
    }

    private static JsonObject Description(int skinId, int renderType, bool collar, bool ornament)
    {
        bool strip = renderType != 2;
        // Negative distances, stored for normal and speed movement alike and again in each body
        // group. Strips use -24 and pieces -20; the tail gets -20 or -16 by the same test.
        float overlap = strip ? -24 : -20;
        var skin = new JsonObject
        {
            ["head_frame"] = Group(0, 0, ("head_0", 90), ("head_1", 6)),
            ["head_speed_frame"] = Group(0, 0, ("head_speed_0", 8)),
            ["second_frame"] = collar ? Group(0, -8, ("second_0", 10)) : Group(0, 0),
            ["second_speed_frame"] = Group(0, 0),
            ["tail_frame"] = Group(0, strip ? -20 : -16, ("tail_0", 10)),
            ["tail_speed_frame"] = Group(0, 0),
            ["head_spine_names"] = new JsonArray(),
            ["body_distance"] = overlap,
            ["body_speed_distance"] = overlap,
            ["body_render_type"] = renderType,
            ["body_render_width_rate"] = 1f,
            ["body_frame"] = new JsonArray(Group(0, overlap, ("body_0", 10)), Group(1, overlap, ("body_1", 10))),
            ["body_speed_frame"] = new JsonArray(),
            ["wreck_name"] = "wreck",
        };
        // Stays an empty array for a skin without an ornament, so the "decorate" key is present
        // either way. With one, the speed version doubles the speed from 0.5 to 1 and halves each
        // frame time from 8 to 4.
        var decorate = new JsonArray();
        if (ornament)
        {
            decorate.Add(new JsonObject
            {
                ["frame"] = Ornament(1, 24, 0.5f, 160, ("ornament_0", 8), ("ornament_1", 8), ("ornament_2", 8)),
                ["speed_frame"] = Ornament(1, 24, 1f, 160, ("ornament_0", 4), ("ornament_1", 4), ("ornament_2", 4)),
            });
        }
        return new JsonObject
        {
            ["skin_id"] = skinId,
            ["resource_names"] = new JsonArray(
                Names(4, "game.json"),
                Names(1, "frames0.plist", "frames1.plist"),
                Names(0, "sheet0.png", "sheet1.png")),
            ["skin"] = skin,
            ["decorate"] = decorate,
            ["speed_effect"] = Ornament(0, 0, 0, 96, ("speed_0", 4), ("speed_1", 4)),
        };
    }

    /// <summary>
    /// The cast to JsonNode turns each string into a JSON value and gives the array type that the
    /// JsonArray constructor takes.
    /// </summary>
    private static JsonObject Names(int type, params string[] names) =>
        new() { ["type"] = type, ["names"] = new JsonArray(names.Select(n => (JsonNode)n).ToArray()) };

    /// <summary>
    /// Keeps the order of the frames and builds new nodes on each call. That matters because a
    /// JsonNode can have only one parent; adding the same node in a second place throws.
    /// </summary>
    private static JsonArray Frames((string Name, int Time)[] frames) =>
        new(frames.Select(f => (JsonNode)new JsonObject { ["frame_time"] = f.Time, ["texture_name"] = f.Name }).ToArray());

    /// <summary>
    /// Called without frames it still gives a full object, with an empty "frame" array. That is how
    /// the parts a skin does not have, such as "tail_speed_frame", are written.
    /// </summary>
    private static JsonObject Group(int level, float distance, params (string Name, int Time)[] frames) =>
        new() { ["frame"] = Frames(frames), ["level"] = level, ["distance"] = distance };

    /// <summary>
    /// Describes an animated attachment in JSON and draws nothing; the pictures come from the
    /// painter's method of the same name. It serves both the back ornament and "speed_effect",
    /// which passes 0 for level, distance and speed.
    /// </summary>
    private static JsonObject Ornament(int level, float distance, float speed, float moveRange, params (string Name, int Time)[] frames) =>
        new()
        {
            ["level"] = level,
            ["distance"] = distance,
            ["speed"] = speed,
            ["move_range"] = moveRange,
            ["is_repeat"] = 1,
            ["is_mess_frame"] = 0,
            ["mess_frame_array"] = new JsonArray(),
            ["frame"] = Frames(frames),
            ["particle_name"] = "",
        };
}
