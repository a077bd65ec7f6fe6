/*
 * Checks the small definitions the modes share: id ranges of computer and boss snakes, food
 * textures per map, the fixed-point map size, and the loading of map views with their themes. The
 * map tests register a template under the path that MapManager loads, and a recording view keeps
 * the arguments it receives.
 */
using NGame.Config;
using NGame.Data.Player;
using NGame.Def;
using NGame.Map;
using Quillon.Engine;
using Quillon.Online.Modes;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class DefinitionsTests
{
    /// <summary>
    /// The ids on both sides of each limit are tested: computer snakes start at 1000 and bosses at
    /// 8000. A boss also counts as a computer snake, so code that treats them differently must ask
    /// for the boss first.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(999, false, false)]
    [InlineData(1000, true, false)]
    [InlineData(7999, true, false)]
    [InlineData(8000, true, true)]
    public void Player_ids_tell_computer_and_boss_snakes(int id, bool ai, bool boss)
    {
        var player = new PlayerData { id = id };

        Assert.Equal((ai, boss), (player.IsAiSnake(), player.IsBossSnake()));
    }

    [Theory]
    [InlineData(1, "Game/Textures/Foods/node1")]
    [InlineData(2, "Game/Textures/Foods/node_oceans_1")]
    [InlineData(3, "Game/Textures/Foods/node_oceans_1")]
    [InlineData(4, "Game/Textures/Foods/node_oceans_1")]
    public void Only_map_one_has_the_plain_food(int mapId, string first)
    {
        string[] paths = ResDef.GetFoodRes(mapId);

        Assert.Equal(8, paths.Length);
        Assert.Equal(first, paths[0]);
        Assert.EndsWith("8", paths[7]);
    }

    /// <summary>
    /// Fixed-point values carry 10 fraction bits, so a width of 4400 is stored as 4400 * 1024 =
    /// 4505600.
    /// </summary>
    [Fact]
    public void The_parameters_map_size_is_the_configurations_in_fixed_point()
    {
        var param = new GameParam { gameConfig = new SingleConfig { map_config = new NMapConfig { map_width = 4400, map_height = 3000 } } };

        Assert.Equal((4400L * 1024, 3000L * 1024), (param.mapSize.x.DValue, param.mapSize.y.DValue));
        Assert.Equal(Quillon.Classic.GameType.Game_Endless, new GameParam().gameMode);
    }

    /// <summary>
    /// Maps 1, 2 and 5 share one path, and the white flag sets 2 apart. Map 4 alone passes a
    /// background colour.
    /// </summary>
    [Theory]
    [InlineData(1, MapManager.MapPath, true, false)]
    [InlineData(2, MapManager.MapPath, false, false)]
    [InlineData(5, MapManager.MapPath, true, false)]
    [InlineData(3, MapManager.OEndlessMapPath, false, false)]
    [InlineData(4, MapManager.TeamConquestMapTheme, false, true)]
    public void A_map_loads_its_view_with_its_theme(int id, string path, bool white, bool colours)
    {
        Templates.Register(path, () =>
        {
            var obj = new GameObject("map");
            obj.AddComponent<RecordingMapView>();
            return obj;
        });
        try
        {
            GameObject map = MapManager.LoadMap(id, new Vector3(100, 50, 0));

            RecordingMapView view = map.GetComponent<RecordingMapView>()!;
            Assert.Equal((white, colours, 100f), (view.White, view.WhiteBackground.HasValue, view.Size.x));
            Quillon.Engine.Object.DestroyImmediate(map);
        }
        finally
        {
            // Templates are registered globally, so the path is freed even when an assertion
            // fails.
            Templates.Unregister(path);
        }
    }

    /// <summary>
    /// Without a view the match still needs a transform to attach to. The second UnLoad must find
    /// nothing left and do no harm.
    /// </summary>
    [Fact]
    public void A_map_without_a_template_still_gives_the_match_a_root_and_unloads_once()
    {
        var map = new GameMap();

        map.LoadMap(3, Vector3.zero);
        Assert.NotNull(map.Transform);
        map.UnLoad();
        map.UnLoad();

        Assert.Null(map.MapObject);
    }

    /// <summary>
    /// Keeps the arguments of LoadMap for the assertions. A null WhiteBackground means the theme
    /// passed no colour.
    /// </summary>
    private sealed class RecordingMapView : MonoBehaviour, IMapView
    {
        public bool White;
        public Vector3 Size;
        public Color? WhiteBackground;

        public void LoadMap(bool white, Vector3 size, Color? whiteBackground, Color? oceanBackground)
        {
            White = white;
            Size = size;
            WhiteBackground = whiteBackground;
        }
    }
}
