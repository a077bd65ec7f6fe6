/*
 * Opens the get-role form for different roles and follows the 3D scene behind it: the delayed
 * model, the release of a waiting reward strip, and reuse of the scene. The scene component is a
 * static instance and the strip's wait is a static flag, so both are reset around each test.
 */
using GameItems.Snake.Components;
using LibThirdOwn.VTTimer;
using Quillon.Engine;
using UI;
using UI.Game;

namespace Quillon.Tests.ui.lobby.ingame;

/// <summary>The get-role form over its scene, headless on a fake clock of 1/60 s a frame.</summary>
[Collection("Log")]
public sealed class GetRoleFormTests : IDisposable
{
    private readonly LobbyWorld world = new();

    public GetRoleFormTests()
    {
        RewardForm.m_AwaitGetRoleFormClose = false;
    }

    public void Dispose()
    {
        RewardForm.m_AwaitGetRoleFormClose = false;
        // The delayed show is cancelled first, so it cannot bring a model into a scene that is
        // being hidden.
        VT_Timer.Cancel(GetRoleComponent.ShowTimerName);
        // The scene may not exist, and then there is no role to hide.
        if (GetRoleComponent.Instance.sceneGo != null)
        {
            GetRoleComponent.Instance.HideRole();
        }
        world.Dispose();
    }

    [Fact]
    public void The_picture_shows_at_once_and_the_model_six_tenths_of_a_second_later_with_its_show_trigger()
    {
        GetRoleForm form = world.Open<GetRoleForm>(UIFormId.GetRoleForm, 10002);
        Assert.True(form.m_rawimg_GetRoleCom!.gameObject.activeSelf);
        Assert.Null(GetRoleComponent.Instance.ShownModel);
        // 32 frames are about 0.53 s, before the 0.6 s mark; eight more make about 0.67 s, after
        // it.
        world.Frames(32);
        Assert.Null(GetRoleComponent.Instance.ShownModel);
        world.Frames(8);
        GameObject model = Assert.IsType<GameObject>(GetRoleComponent.Instance.ShownModel);
        Assert.Contains(AnimState.Show.ToString(), model.GetComponent<Animator>()!.setTriggers);
    }

    [Fact]
    public void Closing_releases_a_waiting_reward_strip_also_for_a_role_without_a_row()
    {
        RewardForm.m_AwaitGetRoleFormClose = true;
        GetRoleForm form = world.Open<GetRoleForm>(UIFormId.GetRoleForm, 19999);
        // Role 19999 has no row, so there is no picture, yet closing must still clear the flag.
        Assert.False(form.m_rawimg_GetRoleCom!.gameObject.activeSelf);
        form.CloseCallback();
        world.Frames(2);
        Assert.False(RewardForm.m_AwaitGetRoleFormClose);
        Assert.Null(world.Find<GetRoleForm>(UIFormId.GetRoleForm));
    }

    [Fact]
    public void A_second_role_reuses_the_scene_and_leaves_nothing_of_the_first()
    {
        GetRoleForm first = world.Open<GetRoleForm>(UIFormId.GetRoleForm, 10002);
        world.Frames(40);
        Transform scene = GetRoleComponent.Instance.sceneGo!;
        first.CloseCallback();
        world.Frames(2);
        world.Open<GetRoleForm>(UIFormId.GetRoleForm, 10003);
        // Forty frames again pass the delay, so the second model is in place before the children
        // are counted; one child means the first is gone.
        world.Frames(40);
        Assert.Same(scene, GetRoleComponent.Instance.sceneGo);
        Assert.Equal(10003, GetRoleComponent.Instance.ShownRole);
        Assert.Equal(1, GetRoleComponent.Instance.m_RoleModelRoot!.childCount);
    }
}
