/*
 * Opens VerifyGameResultForm with a finished player and checks its labels, the role model beside
 * them and its two buttons. Head loading is replaced by a list of pending loads, so a test decides
 * when a model arrives by calling Done. Statistics ids are collected through the whole test,
 * because this form must send none.
 */
using GameData;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.ingame;

[Collection("Log")]
public sealed class VerifyResultFormTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly List<(int Role, Action<GameObject?> Done)> loads = new();
    private readonly ModelViewComponent view;
    private readonly List<string> statistics = new();
    private readonly Action<string, LibBase.Codec.JsonObject> watch;

    public VerifyResultFormTests()
    {
        view = ModelViewComponent.Instance;
        view.HeadLoader = (role, done) => loads.Add((role, done));
        watch = (id, _) => statistics.Add(id);
        DCUtil.Sent += watch;
    }

    public void Dispose()
    {
        DCUtil.Sent -= watch;
        // The replaced HeadLoader belongs to this view, so the view is destroyed rather than left
        // for later tests.
        Quillon.Engine.Object.Destroy(view.gameObject);
        world.Dispose();
    }

    private VerifyGameResultForm Open(int rank, float seconds)
    {
        // Starting at 10 makes the shown time depend on the difference: 10 to 85 gives 01:15,
        // while the end time alone would give 01:25.
        var data = new PlayerData { rank = rank, score = 640, killCount = 7, startTime = 10f, endTime = 10f + seconds };
        data.snakeData.headId = 10003;
        return world.Open<VerifyGameResultForm>(UIFormId.VerifyGameResultForm, data);
    }

    [Theory]
    [InlineData(3, 75f, "Win", "01:15")]
    [InlineData(4, 3725f, "Lose", "01:02:05")]
    public void It_shows_the_role_winning_or_losing_with_score_kills_and_time_and_sends_nothing(int rank, float seconds, string state, string time)
    {
        VerifyGameResultForm form = Open(rank, seconds);
        Assert.Equal("640", form.m_Txt_Score!.text);
        Assert.Equal("7", form.m_Txt_Kill!.text);
        Assert.Equal(time, form.m_Txt_Time!.text);
        Assert.Equal(10003, Assert.Single(loads).Role);
        var head = new GameObject("head");
        Animator animator = head.AddComponent<Animator>();
        // Completes the load by hand; the view then shows this very object and sets its win or
        // lose trigger.
        loads[0].Done(head);
        Assert.Same(head, view.currentShowObj);
        Assert.Same(view._modelShowRoot, view._currentShowRoot);
        Assert.Contains(state, animator.setTriggers);
        Assert.Empty(statistics);
    }

    [Fact]
    public void Back_stops_the_game_and_closes_the_model_view_and_again_restarts()
    {
        var fired = new List<int>();
        // Both events go into one list, so the checks cover their order and catch a button that
        // fires the wrong one or fires twice.
        EventHandler<GameEventArgs> record = (_, e) => fired.Add(e.Id);
        MainGame.Event!.Subscribe(EventStopSingleGameArgs.EventId, record);
        MainGame.Event.Subscribe(EventReStartGameArgs.EventId, record);
        try
        {
            VerifyGameResultForm form = Open(1, 30f);
            LobbyWorld.Press(form.m_Btn_Back);
            world.Frames(2);
            Assert.Equal(new[] { EventStopSingleGameArgs.EventId }, fired);
            Assert.False(view.ShouldVisable);
            LobbyWorld.Press(form.m_Btn_Again);
            world.Frames(2);
            Assert.Equal(new[] { EventStopSingleGameArgs.EventId, EventReStartGameArgs.EventId }, fired);
        }
        finally
        {
            MainGame.Event.Unsubscribe(EventStopSingleGameArgs.EventId, record);
            MainGame.Event.Unsubscribe(EventReStartGameArgs.EventId, record);
        }
        Assert.Empty(statistics);
    }
}
