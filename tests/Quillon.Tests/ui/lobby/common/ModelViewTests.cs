/*
 * Checks the home screen's model view, which loads role heads one at a time and turns them by
 * dragging, and the home form that sits on it. The head loader is replaced by one that only
 * records each request, so a test finishes a load by calling its Done with an object, or with null
 * for a failure. A request made during a load waits for it, and one made under a pop-up waits
 * until that closes. Tests share the view's static Instance, whose object Dispose destroys before
 * the world goes.
 */
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

[Collection("Log")]
public sealed class ModelViewTests : IDisposable
{
    private readonly LobbyWorld world = new();
    /// <summary>
    /// Requests in the order they were started. Nothing is loaded until a test calls Done, so its
    /// length also shows whether a request is still waiting.
    /// </summary>
    private readonly List<(int Role, Action<GameObject?> Done)> loads = new();
    private readonly ModelViewComponent view;

    public ModelViewTests()
    {
        view = ModelViewComponent.Instance;
        // Set before any model is asked for, so that every load in these tests goes through the
        // list.
        view.HeadLoader = (role, done) => loads.Add((role, done));
        HomeStage.Build();
    }

    public void Dispose()
    {
        Quillon.Engine.Object.Destroy(view.gameObject);
        world.Dispose();
    }

    private static GameObject Head(string name) => new(name);

    [Fact]
    public void Two_requests_load_one_after_the_other_and_the_second_becomes_current()
    {
        view.ShowHomeModel(10001, null);
        view.ShowHomeModel(10002, null);
        // The second request must not start while the first is running.
        Assert.Single(loads);
        Assert.True(view.isLoading);
        GameObject a = Head("A");
        loads[0].Done(a);
        // By the time A arrives a newer role is wanted, so A is parked under the hidden root and
        // the load of 10002 starts at once.
        Assert.Same(view._hideRoot, a.transform.parent);
        Assert.Equal(2, loads.Count);
        Assert.Equal(10002, loads[1].Role);
        GameObject b = Head("B");
        loads[1].Done(b);
        Assert.Same(b, view.currentShowObj);
        Assert.Equal(10002, view.currentShowHeadId);
        Assert.False(view.isLoading);

        int calls = 0;
        // The role is already current, so the callback runs straight away and no load is added.
        view.ShowHomeModel(10002, () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(2, loads.Count);
    }

    [Fact]
    public void A_failed_load_does_not_block_the_view()
    {
        view.ShowHomeModel(10001, null);
        view.ShowHomeModel(10002, null);
        // Null stands for a failed load. It must still release the loading state, or the waiting
        // request would never start.
        loads[0].Done(null);
        Assert.Equal(2, loads.Count);
        loads[1].Done(Head("B"));
        Assert.False(view.isLoading);
        // With nothing in progress a new request goes to the loader immediately.
        view.ShowHomeModel(10003, null);
        Assert.Equal(3, loads.Count);
    }

    [Fact]
    public void A_wish_made_while_a_pop_up_is_open_shows_when_it_closes()
    {
        int settings = world.UI.OpenUIForm(UIFormId.SettingForm);
        world.Frames(2);
        view.ShowHomeModel(10001, null);
        // The wish is remembered but not loaded while the settings form is open.
        Assert.Empty(loads);
        Assert.True(view.ShouldVisable);
        world.UI.CloseUIForm(((global::UI.Framework.UIFormBase)world.UI.GetUIForm(settings)!.Logic));
        // Gives the close time to finish, after which the remembered role is loaded without a new
        // call.
        world.Frames(3);
        Assert.Single(loads);
        Assert.Equal(10001, loads[0].Role);
    }

    [Fact]
    public void A_drag_of_ten_pixels_in_a_sixtieth_of_a_second_turns_the_model_by_minus_three_and_a_third_degrees()
    {
        view.ShowHomeModel(10001, null);
        GameObject head = Head("A");
        loads[0].Done(head);
        Quaternion before = head.transform.localRotation;
        // The turn is scaled by the frame's time, so a frame of 1/60 s has to run before the drag.
        world.Frames(1);
        view.OnDrag(new PointerEventData { delta = new Vector2(10f, 0f) });
        float turned = Quaternion.Angle(before, head.transform.localRotation);
        // 10 pixels x 20 x 1/60 s is about 3.33 degrees. Quaternion.Angle gives the size of the
        // turn only, not its direction.
        Assert.Equal(10f * 20f / 60f, turned, 1);
    }

    [Fact]
    public void A_drag_turns_the_tail_on_the_stand_about_the_head_with_it_and_a_new_placing_puts_it_back()
    {
        view.ShowHomeModel(10001, null);
        GameObject head = Head("A");
        loads[0].Done(head);
        Transform tail = view.m_tailRender[2]!.transform;
        Vector3 rest = tail.localPosition;
        // The offset from head to tail at rest; after the drags it is compared with the new
        // offset.
        Vector3 arm = rest - head.transform.localPosition;
        world.Frames(1);
        for (int i = 0; i < 9; i++)
        {
            // Each drag turns by 30 x 20 / 60 = 10 degrees, so the nine together make 90.
            view.OnDrag(new PointerEventData { delta = new Vector2(30f, 0f) });
        }

        Vector3 turned = tail.localPosition - head.transform.localPosition;
        // The head does not rest at identity, so its resting rotation is taken out first and only
        // the turn made by dragging is left.
        float headTurn = Quaternion.Angle(Quaternion.identity, head.transform.localRotation * Quaternion.Inverse(RestFacing()));
        Assert.True(headTurn > 20f, "the head turned only " + headTurn);
        // A turn about the vertical axis through the head keeps the tail's distance and height.
        // Its angle on the ground plane must match the head's own turn.
        Assert.Equal(arm.magnitude, turned.magnitude, 3);
        Assert.Equal(arm.y, turned.y, 3);
        Assert.Equal(headTurn, Vector3.Angle(new Vector3(arm.x, 0f, arm.z), new Vector3(turned.x, 0f, turned.z)), 1);

        // The role is already current, so this loads nothing but places the model again, which
        // must return the tail exactly to its rest.
        view.ShowHomeModel(10001, null);
        Assert.Equal(rest, tail.localPosition);
    }

    /// <summary>
    /// Finds the resting rotation by placing an empty probe the way a head is placed, and removes
    /// the probe at once so it does not stay in the scene.
    /// </summary>
    private static Quaternion RestFacing()
    {
        var probe = new GameObject("probe");
        RoleModels.Face(probe.transform, ModelViewComponent.HomeScaleRate);
        Quaternion facing = probe.transform.localRotation;
        Quillon.Engine.Object.DestroyImmediate(probe);
        return facing;
    }

    [Fact]
    public void One_tail_texture_goes_on_all_three_segments_and_two_repeat_the_first()
    {
        var tails = StoreManager.ConfigStore!.tailConfig!.tailSet;
        int id = tails.Keys.First();
        // The tail table is shared configuration, so the entry is put back after the test.
        int[]? saved = tails[id].displayTextureId;
        try
        {
            tails[id].displayTextureId = new[] { 5, 9 };
            view.ShowTail(id);
            int[] shown = view.m_tailRender.Select(r => Block(r!).GetInt("_id")).ToArray();
            // The shader's _id is one less than the configured number: 5 and 9 become 4 and 8, and
            // the third segment, having no number of its own, repeats the first. A single 7 gives
            // 6 on all three.
            Assert.Equal(new[] { 4, 8, 4 }, shown);
            tails[id].displayTextureId = new[] { 7 };
            view.ShowTail(id);
            Assert.All(view.m_tailRender, r => Assert.Equal(6, Block(r!).GetInt("_id")));
        }
        finally
        {
            tails[id].displayTextureId = saved;
        }
    }

    [Fact]
    public void The_home_form_counts_the_eggs_binds_one_drag_and_runs_one_idle_timer_however_often_it_opens()
    {
        var home = new Procedure.ProcedureHome();
        HomeForm form = world.Open<HomeForm>(UIFormId.HomeForm, home);
        // With no eggs the whole group around the number is hidden, not just the text.
        Assert.False(form.m_txt_eggNum!.transform.parent!.gameObject.activeSelf);
        StoreManager.EggStore!.UpdateInfo(new DataModel.Bean.Game.ServerData.ServerConfigDef.EggDef
        {
            egg = Enumerable.Range(1, 3).Select(pos => new DataModel.Bean.Game.ServerData.ServerConfigDef.EggItem { pos = pos }).ToList(),
        });
        form.RefreshEggInfo();
        Assert.Equal("3", form.m_txt_eggNum.text);

        var views = new List<string>();
        Action<string, LibBase.Codec.JsonObject> watch = (name, json) =>
        {
            if (name == DCUtil.PageViewEvent)
            {
                views.Add(name);
            }
        };
        // Subscribed after the first opening, so the single page view expected below belongs to
        // the reopening alone.
        DCUtil.Sent += watch;
        try
        {
            form.Close(false);
            world.Frames(2);
            // Closing must stop the idle timer, or the next opening would add a second one.
            Assert.False(form.IdleTimerRunning);
            HomeForm again = world.Open<HomeForm>(UIFormId.HomeForm, home);
            Assert.Single(views);
            // One entry in the invocation list shows that reopening did not stack another drag
            // handler on the first.
            Assert.Single(again.m_event_modelTouch!.onDrag!.GetInvocationList());
            Assert.True(again.IdleTimerRunning);
        }
        finally
        {
            DCUtil.Sent -= watch;
        }
    }

    /// <summary>
    /// The next role is the current one plus 1, as in 10003 to 10004, except that the last, 10008,
    /// goes back to the first, 10001.
    /// </summary>
    [Theory]
    [InlineData(10003, 10001, 10008, 10004)]
    [InlineData(10008, 10001, 10008, 10001)]
    public void The_debug_role_switch_wraps_to_the_first_head(int current, int first, int last, int next) =>
        Assert.Equal(next, HomeForm.NextRole(current, first, last));

    /// <summary>
    /// Reads the values set on one renderer through its property block; GetPropertyBlock fills the
    /// block it is given, so each call uses a new one.
    /// </summary>
    private static MaterialPropertyBlock Block(Renderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block;
    }
}
