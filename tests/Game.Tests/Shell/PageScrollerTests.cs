/*
 * A pager that snaps a horizontal scroll list to whole pages is tested through its drag handlers,
 * its ScrollToPage and real pointer input. Pager builds the list and records each page change as
 * it starts and ends. Tests move the list, call Settle to let the snap finish, then compare the
 * current page, the normalised position and the recorded events.
 */
using System.Numerics;
using Zorvan.Platform.Scenes;
using Zorvan.Platform.UI;
using Zorvan.Shell;

namespace Zorvan.Game.Tests.Shell;

public class PageScrollerTests
{
    private const float ViewWidth = 400f;

    /// <summary>A pager over a horizontal scroll list whose content is <paramref name="views"/> views wide.</summary>
    private sealed class Pager : IDisposable
    {
        public readonly UiHost Ui = new();
        public readonly ScrollRect Scroll;
        public readonly PageScroller Scroller;
        /// <summary>
        /// Pairs of page left and page reached, in the order raised. Tests clear them after their
        /// set-up moves so that only the drag under test is counted.
        /// </summary>
        public readonly List<(int from, int to)> Started = new(), Ended = new();

        public Pager(float views)
        {
            Scroll = UiFactory.CreateScrollList("Pages", Ui.Canvas.transform, horizontal: true, spacing: 0);
            Scroll.rectTransform.sizeDelta = new Vector2(ViewWidth, 200);
            var page = UiFactory.CreateElement("Page", Scroll.content!.transform);
            page.sizeDelta = new Vector2(ViewWidth * views, 200);
            Scroller = Scroll.gameObject.AddComponent<PageScroller>();
            Scroller.OnPageChangeStarted += (a, b) => Started.Add((a, b));
            Scroller.OnPageChangeEnded += (a, b) => Ended.Add((a, b));
            // One frame is run so that the list is laid out before a test reads pages or positions
            // from it.
            Ui.Host.Step();
        }

        /// <summary>
        /// Runs from 0 at the first page to 1 at the last, so with three pages the middle one
        /// stands at 0.5.
        /// </summary>
        public float Position { get => Scroll.horizontalNormalizedPosition; set => Scroll.horizontalNormalizedPosition = value; }

        /// <summary>A drag as the engine reports it: begins where the list is, ends at <paramref name="to"/>.</summary>
        public void DragTo(float to)
        {
            Scroller.OnBeginDrag(new PointerEventData());
            // The list jumps straight to its end position; the pager compares this with where the
            // drag began.
            Position = to;
            Scroller.OnEndDrag(new PointerEventData());
        }

        /// <summary>
        /// Waits a little longer than the snap itself, so that the final position and the ended
        /// event are both in place.
        /// </summary>
        public void Settle() => Ui.Host.RunSeconds(Scroller._snapDuration + 0.1f);

        public void Dispose() => Ui.Dispose();
    }

    [Theory]
    [InlineData(3f, 2)]
    [InlineData(2.5f, 1)] // halves go to the even neighbour
    [InlineData(3.5f, 3)]
    [InlineData(1f, 0)]
    public void The_last_page_index_is_the_content_in_views_rounded_to_even_minus_one(float views, int last)
    {
        using var p = new Pager(views);
        // Despite its name, GetPageCount gives the index of the last page: 2.5 views round to 2
        // and give 1, while 3.5 round to 4 and give 3.
        Assert.Equal(last, p.Scroller.GetPageCount());
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 1f)]
    public void Content_three_views_wide_has_pages_at_thirds_of_the_way(int page, float position)
    {
        using var p = new Pager(3f);
        p.Scroller.ScrollToPage(page);
        p.Settle();
        Assert.Equal(position, p.Position, 3);
        Assert.Equal(page, p.Scroller.CurrentPage);
        Assert.False(p.Scroller.IsSnapping);
    }

    [Theory]
    // Three views: pages a half apart, so a tenth of a page is 0.05.
    [InlineData(0, 0.04f, 0)]
    [InlineData(0, 0.06f, 1)]
    [InlineData(1, 0.46f, 1)]
    [InlineData(1, 0.44f, 0)]
    [InlineData(1, 0.56f, 2)]
    [InlineData(2, 0.97f, 2)]
    public void A_drag_turns_the_page_only_past_a_tenth_of_a_page(int fromPage, float dragTo, int expected)
    {
        using var p = new Pager(3f);
        p.Scroller.ScrollToPage(fromPage);
        p.Settle();
        p.Started.Clear();
        p.Ended.Clear();

        p.DragTo(dragTo);
        p.Settle();

        Assert.Equal(expected, p.Scroller.CurrentPage);
        Assert.Equal(expected / 2f, p.Position, 3);
        // A drag too short to turn the page still snaps back, which raises an ended event from the
        // page to itself but no started event.
        if (expected == fromPage) Assert.Empty(p.Started);
        else Assert.Equal([(fromPage, expected)], p.Started);
        Assert.Equal([(fromPage, expected)], p.Ended);
    }

    [Fact]
    public void A_new_drag_during_a_snap_ends_it_on_its_target_then_measures_from_there()
    {
        using var p = new Pager(3f);
        // From page 0 this is 0.2, well past the 0.05 needed, so the snap heads for page 1.
        p.DragTo(0.2f);
        p.Ui.Host.Step(3); // snapping towards page 1, not there yet
        Assert.True(p.Scroller.IsSnapping);
        p.Ended.Clear();

        // From page 1 (0.5) a small drag back must snap back to page 1, not to page 0.
        p.Scroller.OnBeginDrag(new PointerEventData());
        // Beginning a drag completes the running snap at once: the ended event is raised and page
        // 1 becomes current before the list is moved again.
        Assert.Equal([(0, 1)], p.Ended);
        Assert.Equal(1, p.Scroller.CurrentPage);
        // Only 0.03 from page 1's place at 0.5, which is under the threshold of 0.05.
        p.Position = 0.47f;
        p.Scroller.OnEndDrag(new PointerEventData());
        p.Settle();

        Assert.Equal(1, p.Scroller.CurrentPage);
        Assert.Equal(0.5f, p.Position, 3);
    }

    [Fact]
    public void A_drag_past_the_last_page_stays_on_it()
    {
        using var p = new Pager(3f);
        p.Scroller.ScrollToPage(2);
        p.Settle();
        p.Started.Clear();
        // An overshoot of 0.1 is twice the threshold, so only the limit at the last page keeps the
        // index at 2.
        p.DragTo(1.1f);
        p.Settle();
        Assert.Equal(2, p.Scroller.CurrentPage);
        Assert.Empty(p.Started);
        Assert.Equal(1f, p.Position, 3);
    }

    [Fact]
    public void One_page_only_snaps_back_to_the_start()
    {
        using var p = new Pager(1f);
        p.DragTo(0.3f);
        p.Settle();
        Assert.Equal(0, p.Scroller.CurrentPage);
        // With one page the last index is 0, so working out a position as page over last index
        // would divide zero by zero; the check catches a NaN from that.
        Assert.False(float.IsNaN(p.Position));
    }

    [Fact]
    public void Dragging_the_list_with_the_pointer_turns_the_page_and_the_list_does_not_glide_on()
    {
        using var p = new Pager(3f);
        var centre = p.Scroll.rectTransform.ScreenCenter;
        // A page is 400 units = 600 pixels: drag a third of it to the left.
        p.Ui.Drag(centre, centre - new Vector2(200, 0), frames: 6);
        p.Ui.Host.RunSeconds(1f);
        Assert.Equal(1, p.Scroller.CurrentPage);
        Assert.Equal(0.5f, p.Position, 3);
        Assert.Equal([(0, 1)], p.Ended);
    }
}
