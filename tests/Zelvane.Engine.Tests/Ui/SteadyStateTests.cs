/*
 * Guards the frame loop against garbage: an idle canvas must allocate no managed memory per frame.
 * It builds a list of eight auto-sized labels with links, holds the pointer down, warms up, then
 * compares the thread's allocation counter around 100 frames.
 */
using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Ui;

public sealed class SteadyStateTests
{
    [Fact]
    public void An_idle_interface_with_layout_groups_labels_and_a_held_pointer_allocates_nothing_per_frame()
    {
        var ui = new CanvasFixture();
        var list = CanvasFixture.Box("List", ui.Root, default, new(800, 1200));
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        for (var i = 0; i < 8; i++)
        {
            var row = CanvasFixture.Box($"Row{i}", list, default, new(800, 100));
            var label = new GameObject("Label", row, new RectTransform()).AddComponent<Label>();
            label.Text = $"Row <link=\"r{i}\">number</link> {i}";
            label.AutoSize = true;
        }

        ui.Driver.PointerDown(new(270, 480));
        // Warm-up frames let first-time work, such as filling buffers, finish before the counter
        // is read.
        ui.Driver.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Driver.Step(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
