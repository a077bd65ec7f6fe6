/*
 * Checks how ExecuteEvents delivers a pointer event to the components of an object, and the
 * default mesh of a Graphic. These tests use a bare TestEngine and call the code directly, with no
 * canvas, frames or simulated input. The nested components either count the calls they get or
 * throw, so a test can see who was reached and what was logged.
 */
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class ExecuteEventsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own engine and
    /// error list, released by Dispose.
    /// </summary>
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_enabled_handler_gets_the_event_even_after_one_fails()
    {
        var go = new GameObject("button");
        var first = go.AddComponent<DownCounter>();
        // Placed between two counters on purpose: the component after it must still be called. The
        // exception becomes one logged error, does not reach the caller, and Execute still returns
        // true.
        var failing = go.AddComponent<FailingDown>();
        var off = go.AddComponent<DownCounter>();
        var last = go.AddComponent<DownCounter>();
        off.enabled = false;

        bool handled = ExecuteEvents.Execute(go, new PointerEventData { position = new Vector2(3, 4) }, ExecuteEvents.pointerDownHandler);

        Assert.True(handled);
        Assert.Equal((1, 0, 1), (first.Count, off.Count, last.Count));
        Assert.Equal(new Vector2(3, 4), last.LastPosition);
        Assert.Single(engine.Errors);
        Assert.NotNull(failing);
    }

    [Fact]
    public void An_object_without_handlers_or_switched_off_takes_nothing()
    {
        var go = new GameObject("plain");
        var counted = new GameObject("off");
        var counter = counted.AddComponent<DownCounter>();
        counted.SetActive(false);

        Assert.False(ExecuteEvents.Execute(go, new PointerEventData(), ExecuteEvents.pointerDownHandler));
        Assert.False(ExecuteEvents.Execute(counted, new PointerEventData(), ExecuteEvents.pointerDownHandler));
        // A null target is a valid argument and gives false, like an object with no handler or an
        // inactive one.
        Assert.False(ExecuteEvents.Execute<IPointerDownHandler>(null, new PointerEventData(), ExecuteEvents.pointerDownHandler));
        Assert.Equal(0, counter.Count);
    }

    [Fact]
    public void A_graphic_draws_a_quad_over_its_rectangle()
    {
        var image = new GameObject("image").AddComponent<PlainGraphic>();
        // The far corner is (-10 + 20, -5 + 10) = (10, 5), and vertex 2 lies there, diagonally
        // opposite the first. Four vertices with six indices make two triangles that share an
        // edge.
        image.rect = new Rect(-10, -5, 20, 10);

        VertexHelper mesh = image.BuildMesh();

        Assert.Equal((4, 6), (mesh.currentVertCount, mesh.currentIndexCount));
        Assert.Equal(new Vector3(10, 5, 0), mesh.GetPosition(2));
    }

    private sealed class DownCounter : MonoBehaviour, IPointerDownHandler
    {
        public int Count { get; private set; }

        public Vector2 LastPosition { get; private set; }

        public void OnPointerDown(PointerEventData eventData)
        {
            Count++;
            LastPosition = eventData.position;
        }
    }

    private sealed class FailingDown : MonoBehaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }

    /// <summary>
    /// Overrides nothing, so the mesh under test comes from Graphic's own code.
    /// </summary>
    private sealed class PlainGraphic : Graphic
    {
    }
}
