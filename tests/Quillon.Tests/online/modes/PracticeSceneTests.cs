/*
 * Runs the practice scene for 120 frames and writes what the recorder captured to the test output:
 * the draws, the current frame index, five food instances, the first instanced draw's texture and
 * mesh, and the head and camera positions. It has no assertions of its own, so it fails when a
 * step throws.
 */
using NGame.PVP.OlEndless;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Online.Modes;
using Xunit.Abstractions;

namespace Quillon.Tests.online.modes;

[Collection("Match")]
public sealed class PracticeSceneTests
{
    private readonly ITestOutputHelper output;

    public PracticeSceneTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Probe()
    {
        using PracticeRun run = PracticeRun.Scene();
        run.Frames(120);
        foreach (RecordedDraw d in run.Recorder.Draws)
        {
            output.WriteLine($"{d.Renderer?.gameObject.name} {d.ShaderName} inst={d.Instanced} n={d.InstanceCount} v={d.VertexCount} layer={d.SortingLayerName} cam={d.Camera?.name}");
        }
        output.WriteLine("frame " + PracticeRun.Context.curFrameIndex);
        var food = (Quillon.Render.FoodMeshRender)Quillon.Render.RenderManager.Current.GetRender("Food");
        var inst = new Quillon.Render.FoodInstance[5];
        food.InstanceBuffer!.GetData(inst);
        foreach (var f in inst) output.WriteLine($"pos={f.position} uv={f.uv} scale={f.scale} index={f.index} order={f.order}");
        // First throws if the recorder holds no instanced draw, which ends the probe here.
        RecordedDraw fd = run.Recorder.Draws.First(d => d.Instanced);
        var tex = fd.TextureOf("_Tex0");
        output.WriteLine($"tex={tex?.name} {tex?.width}x{tex?.height} mesh={fd.Mesh.name} z={fd.Mesh.vertices[0]}");
        output.WriteLine("head " + PracticeRun.Player.RenderHead() + " cam " + Camera.main!.transform.position);
    }
}
