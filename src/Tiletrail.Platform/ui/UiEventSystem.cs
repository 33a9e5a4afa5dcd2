using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// Lays out every canvas (once a frame, before drawing), finds the widget under the pointer, presses buttons,
/// drags sliders and scrolls scroll views. A button is clicked when the pointer goes up over the button it went down on,
/// unless the press turned into a drag of the scroll view around it.
/// </summary>
internal sealed class UiEventSystem
{
    private static readonly Comparison<Canvas> ByOrder = (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);
    private readonly List<Canvas> sorted = new();
    private Button? pressedButton;
    private Button? hoveredButton;
    private Slider? draggedSlider;
    private RectTransform? draggedRect;
    private ScrollRect? pressedScroll;
    private Vector2 pressStart;
    private float pressStartOffset;

    /// <summary>The button or slider the pointer went down on this frame, if any.</summary>
    public Component? PointerDownOn { get; private set; }

    /// <summary>Canvases by drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> SortedCanvases => sorted;

    /// <summary>Applies this frame's pointer to the widgets where they were last laid out, which is where they were drawn.</summary>
    public void Process(InputState input)
    {
        PointerDownOn = null;
        var hit = input.PointerPosition is { } p ? HitTest(p) : null;
        input.PointerOverWidget = hit is not null;
        Hover(hit is not null ? FindUp<Button>(hit) : null);

        if (input.ScrollDelta != 0f && hit is not null && FindUp<ScrollRect>(hit) is { } wheeled)
        {
            wheeled.ScrollBy(-input.ScrollDelta * wheeled.wheelStep);
        }

        // A release comes before a press in the same frame (the queue never lets a press be followed by its
        // release within one frame), so what is held from earlier frames follows the pointer and lets go first.
        Drag(input);
        if (input.PointerUp || !input.PointerHeld)
        {
            Release(input.PointerUp ? hit : null);
        }
        if (input.PointerDown && hit is not null)
        {
            Press(hit, input.PointerPosition!.Value);
            Drag(input);
        }

        input.SelectionHeld = pressedButton is not null || draggedSlider is not null || pressedScroll is { IsDragged: true };
    }

    private void Press(RectTransform hit, Vector2 at)
    {
        pressedScroll = FindUp<ScrollRect>(hit);
        if (pressedScroll is not null)
        {
            pressStart = at;
            pressStartOffset = pressedScroll.scrollOffset;
        }
        pressedButton = FindUp<Button>(hit);
        if (pressedButton is not null && !pressedButton.interactable)
        {
            pressedButton = null;
        }
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = true;
            PointerDownOn = pressedButton;
        }
        else if (FindUp<Slider>(hit) is { interactable: true } slider)
        {
            PointerDownOn = slider;
            draggedSlider = slider;
            draggedRect = slider.gameObject.GetComponent<RectTransform>();
            slider.IsDragged = true;
        }
    }

    private void Drag(InputState input)
    {
        if (draggedSlider is not null && draggedRect is not null && input.PointerPosition is { } at)
        {
            if (draggedSlider.gameObject.IsDestroyed || !draggedSlider.gameObject.activeInHierarchy)
            {
                ReleaseSlider();
            }
            else
            {
                draggedSlider.DragTo(draggedRect.ToLayoutFrame(at).X, draggedRect.Rect);
            }
        }
        else if (pressedScroll is not null && input.PointerHeld && input.PointerPosition is { } to)
        {
            DragScroll(pressedScroll, to);
        }
    }

    /// <summary>Lets go of what is held; the pressed button is clicked when the pointer went up over it (<paramref name="upOver"/>).</summary>
    private void Release(RectTransform? upOver)
    {
        if (pressedButton is not null)
        {
            var button = pressedButton;
            button.IsPressed = false;
            pressedButton = null;
            if (upOver is not null && FindUp<Button>(upOver) == button)
            {
                button.Press();
            }
        }
        ReleaseSlider();
        ReleaseScroll();
    }

    /// <summary>The button under the pointer, for its hover look; a button held down elsewhere shows none.</summary>
    private void Hover(Button? over)
    {
        if (pressedButton is not null && over != pressedButton)
        {
            over = null;
        }
        if (over == hoveredButton)
        {
            return;
        }
        if (hoveredButton is not null)
        {
            hoveredButton.IsHovered = false;
        }
        hoveredButton = over;
        if (over is not null)
        {
            over.IsHovered = true;
        }
    }

    /// <summary>Forgets a press in progress (focus lost, scene changed).</summary>
    public void Cancel()
    {
        if (pressedButton is not null)
        {
            pressedButton.IsPressed = false;
        }
        pressedButton = null;
        Hover(null);
        ReleaseSlider();
        ReleaseScroll();
    }

    /// <summary>The topmost widget under <paramref name="point"/> that takes pointer input.</summary>
    public RectTransform? HitTest(Vector2 point)
    {
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            if (c.gameObject.IsDestroyed || !c.gameObject.activeInHierarchy)
            {
                continue;
            }
            var found = HitTest(c.gameObject.transform, point);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static RectTransform? HitTest(Transform node, Vector2 point)
    {
        var rect = node.gameObject.GetComponent<RectTransform>();
        var go = node.gameObject;
        if (rect is not null && go.GetComponent<ScrollRect>() is not null && !rect.ContainsCanvasPoint(point))
        {
            // What a scroll view clips away cannot be tapped.
            return null;
        }
        // Later siblings draw over earlier ones, so they are asked first.
        for (var i = node.childCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (!child.gameObject.activeSelf)
            {
                continue;
            }
            var found = HitTest(child, point);
            if (found is not null)
            {
                return found;
            }
        }
        if (rect is null || !rect.ContainsCanvasPoint(point))
        {
            return null;
        }
        // A slider that cannot be dragged is a display (a progress bar): taps go through it.
        if (go.GetComponent<Button>() is not null || go.GetComponent<Slider>() is { interactable: true } || go.GetComponent<ScrollRect>() is not null
            || go.GetComponent<Image>() is { raycastTarget: true } || go.GetComponent<Text>() is { raycastTarget: true })
        {
            return rect;
        }
        return null;
    }

    /// <summary>Fits every canvas to the screen and places each active widget, scroll views' contents included.</summary>
    public void Layout(Engine engine, int screenWidth, int screenHeight)
    {
        sorted.Clear();
        foreach (var c in engine.Canvases)
        {
            sorted.Add(c);
        }
        sorted.Sort(ByOrder);
        foreach (var c in sorted)
        {
            c.Fit(screenWidth, screenHeight);
            var rect = c.gameObject.GetComponent<RectTransform>()!;
            rect.Rect = new UiRect(0f, 0f, c.Size.X, c.Size.Y);
            rect.LayoutScale = 1f;
            for (var i = 0; i < c.transform.childCount; i++)
            {
                var child = c.transform.GetChild(i).gameObject;
                if (child.activeSelf)
                {
                    child.GetComponent<RectTransform>()?.Layout(rect.Rect, 1f);
                }
            }
        }
        foreach (var scroll in engine.ScrollRects)
        {
            if (scroll.gameObject.activeInHierarchy)
            {
                scroll.Refresh();
            }
        }
    }

    private void DragScroll(ScrollRect scroll, Vector2 at)
    {
        if (scroll.gameObject.IsDestroyed || !scroll.gameObject.activeInHierarchy)
        {
            ReleaseScroll();
            return;
        }
        var view = scroll.gameObject.GetComponent<RectTransform>()!;
        var travelled = view.ToLayoutFrame(at).Y - view.ToLayoutFrame(pressStart).Y;
        if (!scroll.IsDragged && MathF.Abs(travelled) > scroll.dragThreshold)
        {
            scroll.IsDragged = true;
            if (pressedButton is not null)
            {
                // The press became a drag: the button under it is not tapped.
                pressedButton.IsPressed = false;
                pressedButton = null;
            }
        }
        if (scroll.IsDragged)
        {
            scroll.ScrollTo(pressStartOffset - travelled / MathF.Max(view.LayoutScale, 1e-6f));
        }
    }

    private void ReleaseScroll()
    {
        if (pressedScroll is not null)
        {
            pressedScroll.IsDragged = false;
        }
        pressedScroll = null;
    }

    private static T? FindUp<T>(RectTransform from) where T : Component
    {
        for (var t = from.transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    private void ReleaseSlider()
    {
        if (draggedSlider is not null)
        {
            draggedSlider.IsDragged = false;
        }
        draggedSlider = null;
        draggedRect = null;
    }
}
