/*
 * Plays the egg-opening scene and checks what it lights, when it hands over to the callback and
 * when its scene object is reused or replaced. Play starts an opening whose callback adds to a
 * counter, and the event handler records the finished flag of each open-egg event, so tests
 * compare the two while stepping frames at sixty to a second. Dispose unsubscribes and destroys
 * the component before the world goes.
 */
using DataModel.Bean.Game.ServerData.Bag;
using Quillon.Shell;
using UI.Game;

namespace Quillon.Tests.ui.lobby.meta;

/// <summary>The egg-opening scene on the fake frame clock.</summary>
[Collection("Log")]
public sealed class OpenEggTests : IDisposable
{
    private readonly LobbyWorld world = new();
    private readonly List<bool> finished = new();
    /// <summary>
    /// The delegate is kept because unsubscribing needs the same one that was subscribed.
    /// </summary>
    private readonly EventHandler<Quillon.Engine.Framework.GameEventArgs> onOpen;
    private int called;

    public OpenEggTests()
    {
        onOpen = (_, e) => finished.Add(((EventOpenEggArgs)e).IsFinished);
        MainGame.Event!.Subscribe(EventOpenEggArgs.EventId, onOpen);
    }

    public void Dispose()
    {
        MainGame.Event?.Unsubscribe(EventOpenEggArgs.EventId, onOpen);
        if (OpenEggComponent.Exists)
        {
            OpenEggComponent.Instance.EnterGameRelease();
            UnityDestroy();
        }
        world.Dispose();
    }

    [Fact]
    public void A_level_two_egg_lights_its_crystal_the_best_glow_and_one_light_per_reward_slot()
    {
        // Skin 20003 is R (3), role 10007 SSR (1), tail 30004 SR (2) in the shipped tables.
        OpenEggComponent scene = Play(2, 20003, 10007, 30004);
        Assert.Equal(new[] { 3, 1, 2 }, scene._allRewardLevel);
        Assert.True(scene._eggLevelDic[2]!.activeSelf);
        Assert.False(scene._eggLevelDic[1]!.activeSelf || scene._eggLevelDic[3]!.activeSelf);
        // A lower number is a better grade, so the best of 3, 1 and 2 lights glow 1.
        Assert.True(scene._greatestRewardDic[1]!.activeSelf);
        // Single demands exactly one lit effect per slot, and its key must be the grade of that
        // slot's reward. Slots 4 and 5 have no reward and stay dark.
        Assert.Equal(new[] { 3, 1, 2 }, Enumerable.Range(1, 3).Select(s => scene._allRewardDic[s].Single(e => e.Value!.activeSelf).Key));
        Assert.All(new[] { 4, 5 }, s => Assert.DoesNotContain(scene._allRewardDic[s].Values, e => e!.activeSelf));
    }

    [Fact]
    public void The_reward_form_comes_after_five_seconds_and_the_slots_half_a_second_later()
    {
        Play(1, 59998);
        Assert.Equal(new[] { false }, finished);
        // With the frame run by Play this makes 291, short of the 300 in five seconds. The next 20
        // pass that mark but not 330, where the finished event is due; the last 35 pass that as
        // well.
        world.Frames(60 * 5 - 10);
        Assert.Equal(0, called);
        world.Frames(20);
        Assert.Equal(1, called);
        Assert.Equal(new[] { false }, finished);
        world.Frames(35);
        Assert.Equal(new[] { false, true }, finished);
    }

    [Fact]
    public void A_skip_at_two_seconds_hands_over_at_once_and_only_once()
    {
        OpenEggComponent scene = Play(1, 59998);
        world.Frames(120);
        MainGame.Event!.Fire(this, EventJumpOpenEggAnimArgs.Create());
        world.Frames(2);
        Assert.Equal(1, called);
        Assert.False(scene.gameObject.activeSelf);
        // These frames run past the moment of the normal hand-over, so a timer the skip had left
        // running would show as a second call.
        world.Frames(60 * 5);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_scene_is_reused_and_loaded_anew_after_a_game_start()
    {
        OpenEggComponent scene = Play(1, 59998);
        Quillon.Engine.Transform? first = scene._root;
        // Six seconds let the first opening finish, so the second one starts on an idle scene and
        // must find the same root.
        world.Frames(60 * 6);
        Play(3, 59999);
        Assert.Same(first, scene._root);
        world.Frames(60 * 6);
        OpenEggComponent.ReleaseForGame();
        Assert.Null(scene._root);
        Play(1, 59998);
        Assert.NotNull(scene._root);
        Assert.NotSame(first, scene._root);
    }

    /// <summary>
    /// Level 4 lies beyond the crystals 1 to 3 seen above, and six rewards outnumber the five
    /// slots; neither may stop the callback.
    /// </summary>
    [Theory]
    [InlineData(new[] { 70001, 10 })]
    [InlineData(new[] { 59998, 59998, 59998, 59998, 59998, 59998 })]
    [InlineData(new[] { 50001 })]
    public void Rewards_without_an_effect_still_end_in_the_callback(int[] rewards)
    {
        Play(4, rewards);
        world.Frames(60 * 5 + 5);
        Assert.Equal(1, called);
    }

    [Fact]
    public void Without_its_scene_an_opened_egg_still_ends_in_the_callback_each_time()
    {
        // The assertion makes sure the template was there to remove, so the test cannot pass on a
        // wrong path. Without a scene the callback comes within Play's single frame and no event
        // is fired.
        Assert.True(Quillon.Engine.Templates.Unregister(OpenEggComponent.ScenePath));
        Play(1, 59998);
        Play(2, 59999);
        Assert.Equal(2, called);
        Assert.Null(OpenEggComponent.Instance._root);
        Assert.Empty(finished);
    }

    private OpenEggComponent Play(int level, params int[] ids)
    {
        OpenEggComponent scene = OpenEggComponent.Instance;
        scene.PlayAnim(level, new RewardData { reward_list = ids.Select(id => ItemEntity.Create(id, 1)).ToList() }, () => called++);
        world.Frames(1);
        return scene;
    }

    private static void UnityDestroy() => Quillon.Engine.Object.Destroy(OpenEggComponent.Instance.gameObject);
}
