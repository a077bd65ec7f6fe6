using NGame.Element.Player.Internal;
using NGame.Entity.Floater;
using NGame.Entity.Food;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Net;
using Quillon.Online.Elements;
using Quillon.UI.Online;

namespace Quillon.Tests.online.modes.conquest;

/// <summary>
/// LOCAL's conquest match (mode 23, seed 5, map 4, fifteen players) over the same scripted turns for 6,000 frames,
/// once with nothing that draws it and once with the match's views, the elements' drawing, the heads-up and watcher
/// stand-in screens and a draw recorder rendering every frame: both hash alike at every fixed frame.
/// </summary>
[Collection("Match")]
public sealed class ConquestDrawnDeterminismTests : IDisposable
{
    private readonly ConquestHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void The_local_match_hashes_alike_with_and_without_its_views_and_stand_in_screens_for_6000_frames()
    {
        List<TurnRecord> turns = ConquestHarness.Script(3000);
        HeadlessMatch.Result undrawn = RunUndrawn(turns);
        (HeadlessMatch.Result drawn, long draws, int hudFrames) = RunDrawn(turns);

        Assert.True(undrawn.Hashes.Count >= 6000, "ran " + undrawn.Hashes.Count + " frames");
        Assert.Null(HeadlessMatch.FirstDifference(undrawn, drawn));
        Assert.Equal(undrawn.Hashes, drawn.Hashes);
        // What the shipped rules give; the same figure the plain determinism run pins.
        Assert.Equal(0xC58EACB35849E07FUL, drawn.Hashes[^1].Hash);
        // The drawing really ran: the recorder saw the match and the screens every frame.
        Assert.True(draws > 6000, "the recorder saw " + draws + " draw calls");
        Assert.True(hudFrames >= 3000, "the heads-up screen ran " + hudFrames + " frames");
    }

    private static HeadlessMatch.Result RunUndrawn(List<TurnRecord> turns)
    {
        IMatchViews? views = GameManager.Views;
        ISnakeViews? snakes = ElementViews.Snakes;
        IFoodViews? food = ElementViews.Food;
        IFloaterViews? floaters = ElementViews.Floaters;
        GameManager.Views = null;
        ElementViews.Snakes = null;
        ElementViews.Food = null;
        ElementViews.Floaters = null;
        try
        {
            HeadlessMatch.Result result = HeadlessMatch.Run(ConquestHarness.Param(), turns, 3010);
            Assert.Null(MatchViews.Instance.TexturePacker);
            return result;
        }
        finally
        {
            GameManager.Views = views;
            (ElementViews.Snakes, ElementViews.Food, ElementViews.Floaters) = (snakes, food, floaters);
        }
    }

    private static (HeadlessMatch.Result Result, long Draws, int HudFrames) RunDrawn(List<TurnRecord> turns)
    {
        Assert.NotNull(GameManager.Views);
        Assert.NotNull(ElementViews.Snakes);
        IRenderBackend previous = RenderPipeline.Backend;
        var recorder = new HeadlessRenderBackend();
        using var run = new EngineRun(frameStep: 1.0 / 60);
        RenderPipeline.Backend = recorder;
        ConquestStandIns.Register();
        Quillon.UI.Online.Conquest.TeamConquestTemplates.Register();
        GameObject? hud = null;
        GameObject? watch = null;
        int hudFrames = 0;
        try
        {
            HeadlessMatch.Result result = HeadlessMatch.Run(ConquestHarness.Param(), turns, 3010, afterFrame: () =>
            {
                // The screens come up once the match exists, as the running state shows them.
                hud ??= Show(Quillon.UI.Online.Conquest.TeamConquestTemplates.ModePath);
                watch ??= Show(NGame.UI.UIEnum.UI_TEAM_CONQUEST_SPECTATOR);
                run.Frame();
                RenderPipeline.Render();
                if (hud != null && hud.activeInHierarchy)
                {
                    hudFrames++;
                }
            });
            return (result, recorder.TotalDrawCalls, hudFrames);
        }
        finally
        {
            foreach (GameObject? screen in new[] { hud, watch })
            {
                if (screen != null)
                {
                    Quillon.Engine.Object.DestroyImmediate(screen);
                }
            }
            RenderPipeline.Backend = previous;
        }
    }

    private static GameObject Show(string path)
    {
        GameObject screen = Templates.Instantiate(path) ?? throw new InvalidOperationException("no stand-in at " + path);
        screen.GetComponent<Quillon.UI.Framework.UIComponent>()!.OnShow(false);
        return screen;
    }
}
