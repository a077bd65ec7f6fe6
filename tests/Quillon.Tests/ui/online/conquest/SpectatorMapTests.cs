/*
 * Checks how the spectators' large map and name labels turn world positions into screen positions.
 * The first tests call SpectatorMapProjection directly with plain numbers. The others start a
 * headless match through the harness, build a map or label layer with Map or Labels, and refresh
 * it by hand, so a test decides when positions are read. Where scores or team membership matter,
 * Rebuild has to come before the refresh, because the refresh draws from the rebuilt team info.
 * Created objects go into one list that Dispose destroys, along with resetting the static name
 * flag and game type.
 */
using LibBase.Event;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.PVP.Conquest;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Framework.Records;
using Quillon.Tests.online.modes.conquest;
using Quillon.UI.Online.Conquest;

namespace Quillon.Tests.ui.online.conquest;

/// <summary>The watchers' large map, its camera rectangle and the name labels over a headless conquest match.</summary>
[Collection("Match")]
public sealed class SpectatorMapTests : IDisposable
{
    // Taken before the harness sets the conquest game type, and put back after it.
    private readonly Quillon.Classic.GameType savedType = Quillon.Shell.ManifestInfo.GameType;
    /// <summary>
    /// Field initialisers run in textual order, so this has to stay below savedType, or the saved
    /// value would already be the harness's.
    /// </summary>
    private readonly ConquestHarness harness = new();
    /// <summary>
    /// Owns the root objects the tests create; anything added here is destroyed in Dispose, even
    /// when the test fails.
    /// </summary>
    private readonly List<GameObject> made = new();

    public void Dispose()
    {
        foreach (GameObject obj in made)
        {
            Engine.Object.DestroyImmediate(obj);
        }
        // This static outlives a test, and two tests change it, so it goes back to shown whatever
        // the test left.
        StaticInfo.isShowPlayerName = true;
        harness.Dispose();
        Quillon.Shell.ManifestInfo.GameType = savedType;
    }

    /// <summary>
    /// Each axis is position / size * 360 - 180, so the map spans -180 to 180 whatever the world's
    /// shape. For y = 125 on a height of 500 that is 0.25 * 360 - 180 = -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1000f, 500f, -180f, -180f)]
    [InlineData(500f, 250f, 1000f, 500f, 0f, 0f)]
    [InlineData(1000f, 125f, 1000f, 500f, 180f, -90f)]
    public void A_world_point_lands_at_its_fraction_of_360_less_180(float x, float y, float w, float h, float mx, float my)
    {
        Assert.True(SpectatorMapProjection.TryProject(x, y, new Vector2(w, h), out Vector3 local));
        Assert.Equal(new Vector3(mx, my, 0f), local);
    }

    /// <summary>
    /// One zero axis is enough to refuse the projection, since dividing by it would give NaN or
    /// infinity. The out value is still set, to the off-map position -1000, -1000, so a caller that
    /// ignores the result hides its icon; ViewSize answers zero in the same case.
    /// </summary>
    [Theory]
    [InlineData(0f, 500f)]
    [InlineData(1000f, 0f)]
    public void A_map_without_size_hides_with_no_NaN(float w, float h)
    {
        Assert.False(SpectatorMapProjection.TryProject(10f, 10f, new Vector2(w, h), out Vector3 local));
        Assert.Equal(new Vector3(-1000f, -1000f, 0f), local);
        Assert.Equal(Vector2.zero, SpectatorMapProjection.ViewSize(new Vector2(100f, 100f), new Vector2(w, h)));
    }

    /// <summary>
    /// Worked through for x: 1100 / 10000 = 0.11, over 1.1 is 0.1, times 360 is 36; y gives the
    /// same from 550 / 5000. ToWorld goes the other way, so the local centre 0, 0 becomes half the
    /// map size.
    /// </summary>
    [Fact]
    public void The_view_rectangle_is_viewport_over_map_size_over_1_1_times_360()
    {
        Vector2 size = SpectatorMapProjection.ViewSize(new Vector2(1100f, 550f), new Vector2(10000f, 5000f));
        Assert.Equal(36f, size.x, 3);
        Assert.Equal(36f, size.y, 3);
        Assert.Equal(new Vector2(5000f, 2500f), SpectatorMapProjection.ToWorld(Vector2.zero, new Vector2(10000f, 5000f)));
    }

    /// <summary>
    /// The leader has a marker of its own with its race number as text. With number 2 the leader's
    /// ordinary icon is left out, while with 0 or 9 an ordinary icon is placed on the same head as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(9, true)]
    [InlineData(2, false)]
    public void A_best_player_whose_race_number_is_outside_the_icons_is_drawn_twice(int race, bool twice)
    {
        PlayerData leader = ConquestHarness.Human(1, 1, 900);
        leader.race_index = race;
        PlayerData other = ConquestHarness.Human(2, 1, 100);
        // Keeps the second player's number different from the leader's in each case, so the two
        // cannot be mixed up by number.
        other.race_index = race == 2 ? 1 : 2;
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { leader, other });
        TeamConquestSpectatorMap map = Map();
        Rebuild(e, 1);
        map.Refresh();

        Vector3 head = Projected(e.GetPlayer(1)!);
        Assert.Equal(head, map.m_GreenMaxScorePlayerIcon!.transform.localPosition);
        Assert.Equal(race.ToString(System.Globalization.CultureInfo.InvariantCulture), map.m_GreenMaxScorePlayerIndex!.text);
        // Compares for exact equality, which works because both icons come from the same
        // projection of the same head; the other player's icon stands elsewhere and is not
        // counted.
        int ordinaryAtHead = map.m_GreenPlayerIcons.Count(i => i.transform.localPosition == head);
        Assert.Equal(twice ? 1 : 0, ordinaryAtHead);
    }

    /// <summary>
    /// Player 1 has the lower score of the two, so it is drawn with the first ordinary red icon and
    /// not with the best player's marker.
    /// </summary>
    [Fact]
    public void A_dead_players_icon_goes_at_the_next_refresh_not_at_the_death()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 2, 300), ConquestHarness.Human(2, 2, 500) });
        TeamConquestSpectatorMap map = Map();
        Rebuild(e, 1);
        map.Refresh();
        Vector3 at = map.m_RedPlayerIcons[0].transform.localPosition;
        Assert.NotEqual(new Vector3(-1000f, -1000f, 0f), at);

        // The death mark appears at once through the map's listener, while the icon keeps its old
        // place until team info is rebuilt and the map refreshed.
        e.GetPlayer(1)!.Blast(null);
        Assert.Equal(at, map.m_RedPlayerIcons[0].transform.localPosition);
        Assert.Equal(1, map.ShownMarks);
        Rebuild(e, 2);
        map.Refresh();
        Assert.Equal(new Vector3(-1000f, -1000f, 0f), map.m_RedPlayerIcons[0].transform.localPosition);
    }

    /// <summary>
    /// Ordinary and best-player marks are made and counted separately, while ShownMarks covers what
    /// is on the map now. The third player has the top score, so its death makes a best mark
    /// instead of a third ordinary one.
    /// </summary>
    [Fact]
    public void Two_deaths_within_the_effect_time_use_two_marks_and_the_pool_grows_only_to_the_most_shown_at_once()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 1), new List<PlayerData> { ConquestHarness.Human(1, 1, 100), ConquestHarness.Human(2, 1, 100), ConquestHarness.Human(3, 1, 900) });
        TeamConquestSpectatorMap map = Map();
        Rebuild(e, 1);

        map.OnPlayerDie("h1");
        map.OnPlayerDie("h2");
        Assert.Equal((2, 0, 2), (map.MadeMarks, map.MadeBestMarks, map.ShownMarks));
        map.OnPlayerDie("h3");
        Assert.Equal(1, map.MadeBestMarks);

        // Passes a moment 5.01 seconds ahead instead of waiting, which is late enough for the
        // three marks to be due.
        map.ReturnDueMarks(Time.time + 5.01f);
        Assert.Equal(0, map.ShownMarks);
        // Two more deaths after the return reuse the two marks already made, so MadeMarks stays at
        // 2.
        map.OnPlayerDie("h1");
        map.OnPlayerDie("h2");
        Assert.Equal(2, map.MadeMarks);

        // Neither a computer snake's death nor an unknown uid may add a mark, so both counts stay
        // as the two human deaths left them.
        ISnakePlayer computer = e.GetPlayers().First(p => e.IsAiSnake(p));
        map.OnPlayerDie(computer.PlayerData.uid);
        map.OnPlayerDie("nobody");
        Assert.Equal((2, 2), (map.MadeMarks, map.ShownMarks));
    }

    [Fact]
    public void A_press_on_the_map_stops_following_and_broadcasts_the_change()
    {
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        var cameraObject = new GameObject("Camera");
        made.Add(cameraObject);
        cameraObject.AddComponent<Camera>();
        GameCameraView camera = cameraObject.AddComponent<GameCameraView>();
        GameCameraView.Current = camera;
        camera.ChangeGameCameraState(GameCameraState.SpectatorFocusPlayer);
        camera.ChangeSpectatorPlayerId(1);
        int changes = 0;
        Callback counted = () => changes++;
        // Added after the camera has been set to follow player 1, so that earlier change is not
        // counted and the expected total is exactly 1.
        Messenger.AddListener(MessageEventType.CameraSpectatorPlayerIdChanged, counted);
        try
        {
            SpectatorMapControlPanel.StopFollowing();
        }
        finally
        {
            // The messenger and the current camera are static; left in place they would reach into
            // later tests, so they are cleared even when the call throws.
            Messenger.RemoveListener(MessageEventType.CameraSpectatorPlayerIdChanged, counted);
            GameCameraView.Current = null;
        }
        Assert.Equal((0, GameCameraState.SpectatorMoveViewPort, 1), (camera.SpectatorPlayerId, camera.CameraState, changes));
    }

    /// <summary>
    /// The harness also adds computer snakes here, yet the labels are keyed by the two human ids
    /// alone.
    /// </summary>
    [Fact]
    public void A_label_sits_above_the_head_by_50_view_scales_and_a_player_not_refreshed_goes_off_screen()
    {
        TeamConquestGameElement e = harness.Start(ConquestHarness.Quiet(aiFirst: 1), new List<PlayerData> { ConquestHarness.Human(1, 1), ConquestHarness.Human(2, 3) });
        ConquestSpectatorNickUI layer = Labels();
        Rebuild(e, 1);
        layer.RefreshAll();

        Assert.Equal(new[] { 1, 2 }, layer.Labels.Keys.Order());
        ISnakePlayer one = e.GetPlayer(1)!;
        float scale = one.SnakeData.viewScale;
        Vector3 head = one.RenderHead();
        // The offset is added in world units before the camera transform, so it grows with the
        // snake: a view scale of 2 would put the label 100 units above the head.
        var anchor = new Vector3(head.x, head.y + 50f * scale, 0f);
        // Without a main camera the anchor itself is taken as the screen position, and the
        // expected value follows the same branch.
        Vector3 screen = Camera.main != null ? Camera.main.WorldToScreenPoint(anchor) : anchor;
        ConquestSpectatorNickName label = layer.Labels[1];
        Assert.Equal(new Vector3(screen.x, screen.y, 0f), label.transform.position);
        Assert.Equal(1f + 0.1f * scale, label.transform.localScale.x, 4);
        Assert.Equal("Nick_1", label.gameObject.name);
        Assert.Equal((ConquestSpectatorNickName.MaxIcon, "1", Quillon.Classic.TeamType.Green), (label.m_CurrentIconName, label.IndexText!.text, label.m_TeamType));
        Assert.NotNull(label.IndexIcon!.sprite);

        // Once the snake is released, the refresh no longer reaches its label. The label is kept
        // but parked at MaxPos2D, with the size for view scale 1, which is 1 + 0.1 * 1 = 1.1.
        e.SnakeFactory.ReleasePlayer(1);
        layer.RefreshAll();
        Assert.Equal(ValueUtil.MaxPos2D, label.transform.position);
        Assert.Equal(1.1f, label.transform.localScale.x, 4);
    }

    [Fact]
    public void With_names_off_new_labels_hide_their_name_and_the_toggle_event_shows_them()
    {
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { ConquestHarness.Human(1, 1) });
        ConquestSpectatorNickUI layer = Labels();
        // Switched off before the first refresh, because that refresh creates the label and the
        // label takes its visibility from the flag.
        StaticInfo.isShowPlayerName = false;
        layer.RefreshAll();
        Assert.False(layer.Labels[1].IsNameShown);

        StaticInfo.isShowPlayerName = true;
        // The flag is set first and the event sent after it; no refresh runs in between, so the
        // event alone has to update a label that already exists.
        EventBus.Broadcast(EventDef.EventToggleIDState, tag: EventBus.DefaultTag);
        Assert.True(layer.Labels[1].IsNameShown);
    }

    /// <summary>
    /// The third case hides the long name, so the row must be centred on icon and number alone,
    /// without leaving room for the hidden text.
    /// </summary>
    [Theory]
    [InlineData("h1", true)]
    [InlineData("a rather long player name", true)]
    [InlineData("a rather long player name", false)]
    public void A_labels_row_of_icon_number_and_name_is_centred_over_the_head(string name, bool namesShown)
    {
        StaticInfo.isShowPlayerName = namesShown;
        PlayerData player = ConquestHarness.Human(1, 1);
        player.name = name;
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { player });
        ConquestSpectatorNickUI layer = Labels();
        layer.RefreshAll();
        ConquestSpectatorNickName label = layer.Labels[1];

        RectTransform icon = label.IndexIcon!.rectTransform;
        float left = icon.transform.localPosition.x - icon.sizeDelta.x / 2f;
        Text text = namesShown ? label.PlayerNameText! : label.IndexText!;
        RectTransform box = text.rectTransform;
        // The name starts at its box's left edge, so its right end is that edge plus the text
        // width. The number is centred in its box, so its right end is the box centre plus half
        // the text width.
        float right = namesShown ? box.transform.localPosition.x - box.sizeDelta.x / 2f + text.preferredWidth : box.transform.localPosition.x + text.preferredWidth / 2f;
        // Proves that text extends the row beyond the icon; otherwise a centred icon alone would
        // pass the next check.
        Assert.True(right - left > icon.sizeDelta.x);
        Assert.Equal(0f, (left + right) / 2f, 1);
    }

    [Fact]
    public void A_hostile_name_shows_literally_on_the_label()
    {
        PlayerData hostile = ConquestHarness.Human(1, 1);
        hostile.name = "</color><size=400>X";
        harness.Start(ConquestHarness.Quiet(), new List<PlayerData> { hostile });
        ConquestSpectatorNickUI layer = Labels();
        layer.RefreshAll();
        Text name = layer.Labels[1].PlayerNameText!;
        Assert.Equal("</color><size=400>X", name.text);
        // Rich text is off on this component, so the tags stay plain characters and the name needs
        // no escaping.
        Assert.False(name.supportRichText);
    }

    /// <summary>
    /// Moves the match to the given turn, at two frames a turn, and then recounts the teams. The
    /// frame has to be set first; a second call in the same test passes a higher turn, for example
    /// 2 for frame 4.
    /// </summary>
    private static void Rebuild(TeamConquestGameElement e, int turn)
    {
        ConquestHarness.Context.curFrameIndex = turn * 2;
        e.ScoreComponent.UpdateTeamInfo();
    }

    /// <summary>
    /// Gives the expected icon position through the same projection the map uses, so the callers
    /// test which icon is placed where; the formula itself is tested with plain numbers above.
    /// </summary>
    private static Vector3 Projected(ISnakePlayer snake)
    {
        Vector3 head = snake.RenderHead();
        SpectatorMapProjection.TryProject(head.x, head.y, ConquestHarness.Context.RenderMapSize, out Vector3 local);
        return local;
    }

    private TeamConquestSpectatorMap Map()
    {
        var root = new GameObject("MapRoot");
        root.AddComponent<RectTransform>();
        made.Add(root);
        TeamConquestSpectatorMap map = SpectatorMapTemplate.Build(root.transform, out _);
        map.Listen();
        return map;
    }

    private ConquestSpectatorNickUI Labels()
    {
        // The template has to be registered before Instantiate can find it by its path.
        ConquestSpectatorNickTemplate.EnsureRegistered();
        GameObject layer = Templates.Instantiate(NGame.Def.ResDef.ConquestSpectatorNickUI)!;
        made.Add(layer);
        ConquestSpectatorNickUI labels = layer.GetComponent<ConquestSpectatorNickUI>()!;
        labels.Listen();
        return labels;
    }
}
