using Quillon.Engine;

namespace Quillon.Tests.render;

/// <summary>Draws into the headless recorder for one test, through one orthographic camera, and puts the previous backend back.</summary>
internal sealed class DrawRecorder : IDisposable
{
    private readonly IRenderBackend previous = RenderPipeline.Backend;

    public DrawRecorder()
    {
        RenderPipeline.Backend = Recorder;
        var go = new GameObject("camera");
        Camera = go.AddComponent<Camera>();
        Camera.orthographic = true;
        Camera.orthographicSize = 10f;
        Camera.transform.position = new Vector3(0f, 0f, -10f);
        Camera.nearClipPlane = 0.1f;
        Camera.farClipPlane = 100f;
    }

    public HeadlessRenderBackend Recorder { get; } = new();

    public Camera Camera { get; }

    public IReadOnlyList<RecordedDraw> Draws => Recorder.Draws;

    public void Render() => RenderPipeline.Render();

    public void Dispose() => RenderPipeline.Backend = previous;
}
