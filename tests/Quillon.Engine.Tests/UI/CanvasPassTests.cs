/*
 * Checks two promises of the canvas update pass: an element queued twice is rebuilt once, and a
 * settled screen allocates no managed memory per frame. Both tests build their own UiFixture,
 * change something, then let the fixture run frames so the pass does the work. The first records
 * calls through a hand-written element, and the second reads the thread's allocation counter
 * around the frame work.
 */
using Quillon.Engine.UI;

namespace Quillon.Engine.Tests.UI;

public sealed class CanvasPassTests
{
    private sealed class CountingElement : ICanvasElement
    {
        public CountingElement(Transform t) => transform = t;

        public Transform transform { get; }

        public List<CanvasUpdate> Steps { get; } = new();

        public int Completed { get; private set; }

        public void Rebuild(CanvasUpdate executing) => Steps.Add(executing);

        public void LayoutComplete() => Completed++;

        public void GraphicUpdateComplete()
        {
        }

        public bool IsDestroyed() => false;
    }

    [Fact]
    public void ACustomElementJoinsTheNextLayoutPassOnce()
    {
        using var ui = new UiFixture();
        var element = new CountingElement(ui.Canvas.transform);

        // The second registration comes before any frame has run, so both fall in the same pass.
        // Three frames follow to show that the element is dropped once served: a leftover entry
        // would add more steps and raise Completed above 1.
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(element);
        CanvasUpdateRegistry.RegisterCanvasElementForLayoutRebuild(element);
        ui.Frames(3);

        Assert.Equal(new[] { CanvasUpdate.Prelayout, CanvasUpdate.Layout, CanvasUpdate.PostLayout }, element.Steps);
        Assert.Equal(1, element.Completed);
    }

    [Fact]
    public void ASteadyScreenWithChangingNumbersAndADragAllocatesNothing()
    {
        using var ui = new UiFixture();
        Text[] labels = new Text[10];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = UiFixture.Add<Text>(ui.Canvas, "label" + i, new Vector2(20f, 20f + i * 40f), new Vector2(200f, 36f));
            labels[i].fontSize = 20;
        }
        Image view = UiFixture.Add<Image>(ui.Canvas, "view", new Vector2(600f, 100f), new Vector2(300f, 400f));
        view.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = UiFixture.AddRect(view, "content", Vector2.zero, new Vector2(300f, 2000f));
        for (int i = 0; i < 20; i++)
        {
            UiFixture.Add<Image>(scroll.content, "row" + i, new Vector2(0f, i * 50f), new Vector2(300f, 44f));
        }
        // The strings are built before measuring, so that assigning a label's text allocates
        // nothing by itself.
        string[] numbers = Enumerable.Range(0, 16).Select(n => "分数 " + n * 37).ToArray();
        ui.Press(new Vector2(700f, 300f));
        long bytes = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < labels.Length; i++)
            {
                labels[i].text = numbers[(frame + i) % numbers.Length];
            }
            ui.Move(new Vector2(700f, 300f + (frame % 20) * 3f));
            // The first 40 frames are warm-up, in which every label has already shown all 16
            // strings. Frames 40 to 59 are summed, and they cover one full drag sweep from 300 to
            // 357.
            if (frame >= 40)
            {
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.Equal(0, bytes);
    }
}
