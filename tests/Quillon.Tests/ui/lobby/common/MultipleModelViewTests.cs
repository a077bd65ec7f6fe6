/*
 * Checks how the shared model view keeps one entry per anchor, pools models that are no longer
 * shown, and copes with loads that finish late. The head loader is swapped for one that only
 * records its requests, so a test decides when a load ends by calling the recorded `Done`.
 * Whatever the view reports back is gathered in `shown`.
 */
using Quillon.Engine;
using UI.Game;

namespace Quillon.Tests.ui.lobby.common;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests change static instances.
/// </summary>
[Collection("Log")]
public sealed class MultipleModelViewTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly List<(int Role, Action<GameObject?> Done)> loads = new();
    private readonly MultipleModelViewComponent view;
    private readonly List<(int Role, GameObject? Model)> shown = new();

    public MultipleModelViewTests()
    {
        view = MultipleModelViewComponent.Instance;
        view.HeadLoader = (role, done) => loads.Add((role, done));
    }

    public void Dispose()
    {
        // The view is reached through a static instance, so its object is destroyed before the
        // world under it goes.
        Quillon.Engine.Object.Destroy(view.gameObject);
        world.Dispose();
    }

    private void Show(int role, Transform anchor) => view.ShowModel(role, anchor, (r, m) => shown.Add((r, m)));

    [Fact]
    public void The_same_role_on_one_anchor_keeps_one_entry_and_another_role_pools_the_old_model_for_reuse()
    {
        Transform anchor = new GameObject("anchor").transform;
        Show(10001, anchor);
        var a = new GameObject("A");
        loads[0].Done(a);
        Assert.Same(view.m_ModelRoot, a.transform.parent);
        // Asking again for a loaded role answers from the entry: no second load, but a second
        // callback with the same model.
        Show(10001, anchor);
        Assert.Single(view.m_ModelViewInfos);
        Assert.Single(loads);
        Assert.Equal(new[] { (10001, (GameObject?)a), (10001, (GameObject?)a) }, shown);

        // Role 10002 is never finished here, so its entry stands with a null model.
        Show(10002, anchor);
        ModelViewInfoIs(10002, null);
        Assert.False(a.activeSelf);
        Assert.True(view.ContainsId(10001));

        // Back to the first role on another anchor: the pooled model comes back without a load.
        Show(10001, new GameObject("other").transform);
        Assert.Equal(2, loads.Count);
        Assert.True(a.activeSelf);
        Assert.False(view.ContainsId(10001));
        // One entry is the first anchor, still waiting for 10002; the other is the new anchor with
        // 10001.
        Assert.Equal(2, view.m_ModelViewInfos.Count);
    }

    [Fact]
    public void A_destroyed_anchor_drops_its_entry_at_the_next_frame_and_pools_the_model()
    {
        view.ShowView();
        Assert.True(view.m_ViewEnable);
        Assert.True(view.m_Light!.activeSelf);
        var anchorObject = new GameObject("anchor");
        Show(10003, anchorObject.transform);
        var model = new GameObject("C");
        loads[0].Done(model);
        Quillon.Engine.Object.Destroy(anchorObject);
        world.Frames(2);
        Assert.Empty(view.m_ModelViewInfos);
        Assert.True(view.ContainsId(10003));
        Assert.False(model.activeSelf);

        view.HideView();
        Assert.False(view.m_ViewEnable);
        Assert.False(view.m_Light.activeSelf);
    }

    [Fact]
    public void A_model_let_go_while_loading_waits_in_the_pool_and_hide_all_empties_the_list()
    {
        Transform anchor = new GameObject("anchor").transform;
        Show(10004, anchor);
        view.HideAllModel();
        Assert.Empty(view.m_ModelViewInfos);
        var late = new GameObject("late");
        // The load ends after its entry is gone, so the model goes inactive into the pool and the
        // callback stays silent.
        loads[0].Done(late);
        Assert.True(view.ContainsId(10004));
        Assert.False(late.activeSelf);
        Assert.Empty(shown);
    }

    private void ModelViewInfoIs(int role, GameObject? model)
    {
        MultipleModelViewComponent.ModelViewInfo info = Assert.Single(view.m_ModelViewInfos);
        Assert.Equal(role, info.HeadId);
        Assert.Same(model, info.Model);
    }
}
