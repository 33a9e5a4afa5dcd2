using System.Numerics;

namespace Tiletrail.Platform;

/// <summary>
/// The keyboard and gamepad focus: the button (or slider) that Enter, Space or the pad's A presses.
/// It lives on the interactable widgets of the topmost showing panel, the last shown child of the
/// topmost canvas that holds a button, so a screen needs no list of its own. The arrows, the d-pad and
/// the left stick move it to the nearest widget in that direction (grids move both ways); Tab and the
/// pad's Select walk it in reading order, Shift+Tab backwards. A focused slider takes left and right as
/// steps of its value. A focus inside a scroll view scrolls it into view.
/// <para>Buttons placed straight on a canvas, not in a panel (the buttons over a running course), share
/// a focus that sleeps until Tab or Select wakes it, so Space and A keep steering; a click goes back to sleep.</para>
/// </summary>
public sealed class WidgetFocus
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.15f;
    private const float ScrollMargin = 24f;

    /// <summary>Steps a focused slider takes from one end to the other.</summary>
    private const int SliderSteps = 20;

    private readonly List<Component> candidates = new();
    private readonly Dictionary<GameObject, Component> remembered = new();
    private GameObject? scope;
    private Vector2 lastCenter;
    private Vector2 stickDirection;
    private float stickRepeatAt;
    private Component? requested;

    /// <summary>The focused widget (a <see cref="Button"/> or a <see cref="Slider"/>), or null.</summary>
    public Component? Current { get; private set; }

    /// <summary>The focus is awake: the ring shows and the confirm keys press <see cref="Current"/>.</summary>
    public bool IsShown => Current is not null && Awake;

    /// <summary>The panel the focus lives in (a canvas for buttons placed straight on it).</summary>
    public GameObject? Scope => scope;

    /// <summary>The focus wakes by itself only in a panel; see the class summary.</summary>
    public bool Awake { get; private set; }

    /// <summary>True when the focus lives on buttons placed straight on a canvas.</summary>
    public bool IsLoose { get; private set; }

    /// <summary>Widgets the focus can move between, in hierarchy order, as of this frame.</summary>
    public IReadOnlyList<Component> Candidates => candidates;

    /// <summary>Moves the focus to <paramref name="widget"/> once it can take it (a panel just opened is laid out a frame later), if it is in the panel the focus is on then.</summary>
    public void Select(Component widget) => requested = widget;

    internal void Process(IReadOnlyList<Canvas> sorted, InputState input, Component? pointerDownOn, float dt)
    {
        var (root, loose) = FindScope(sorted);
        if (root != scope)
        {
            EnterScope(root, loose);
        }
        Collect();
        TakeRequest();
        if (Current is not null && !candidates.Contains(Current))
        {
            Current = Awake ? Nearest(lastCenter) : null;
        }
        if (Awake && Current is null)
        {
            Current = Default();
        }

        if (pointerDownOn is not null && candidates.Contains(pointerDownOn) && !IsLoose)
        {
            Current = pointerDownOn;
        }
        else if (input.PointerDown && input.PointerPosition is not null && IsLoose)
        {
            Awake = false;
        }

        var moved = HandleKeys(input, dt);
        if (Current is not null)
        {
            lastCenter = Center(Current);
            if (scope is not null)
            {
                remembered[scope] = Current;
            }
            if (moved)
            {
                ScrollIntoView(Current);
            }
        }
    }

    /// <summary>Forgets everything (a new scene).</summary>
    internal void Clear()
    {
        scope = null;
        Current = null;
        Awake = false;
        requested = null;
        remembered.Clear();
        candidates.Clear();
    }

    private bool HandleKeys(InputState input, float dt)
    {
        var tab = input.KeyDown(Key.Tab) || input.PadDown(PadButton.Select);
        var direction = Direction(input, dt);
        var confirm = input.KeyDown(Key.Enter) || input.KeyDown(Key.Space) || input.PadDown(PadButton.A);
        if (candidates.Count == 0)
        {
            return false;
        }
        if (!Awake)
        {
            // Over a running course only Tab wakes the focus; the arrows and A steer nothing, so they stay quiet.
            if (!tab)
            {
                return false;
            }
            Awake = true;
            Current ??= Default();
            return true;
        }
        var moved = false;
        if (tab)
        {
            Current = Cycle(input.ShiftHeld ? -1 : 1);
            moved = true;
        }
        else if (direction != Vector2.Zero && Current is not null)
        {
            if (Current is Slider slider && direction.Y == 0f)
            {
                slider.value += direction.X * (slider.maxValue - slider.minValue) / SliderSteps;
            }
            else if (Step(direction) is { } next)
            {
                Current = next;
                moved = true;
            }
        }
        if (confirm && Current is Button button)
        {
            // The key also came through as a tap that points nowhere; the press is all it does.
            if (input.PointerDown && input.PointerPosition is null)
            {
                input.PointerDown = false;
                input.PointerHeld = false;
            }
            button.Press();
        }
        return moved;
    }

    // Screen directions: y grows downward on the canvas.
    private static readonly Vector2 ScreenUp = new(0f, -1f);
    private static readonly Vector2 ScreenDown = new(0f, 1f);
    private static readonly Vector2 ScreenLeft = new(-1f, 0f);
    private static readonly Vector2 ScreenRight = new(1f, 0f);

    /// <summary>This frame's direction from the arrows, the d-pad, or the stick (which repeats while held).</summary>
    private Vector2 Direction(InputState input, float dt)
    {
        if (input.KeyDown(Key.Up) || input.PadDown(PadButton.DpadUp))
        {
            return ScreenUp;
        }
        if (input.KeyDown(Key.Down) || input.PadDown(PadButton.DpadDown))
        {
            return ScreenDown;
        }
        if (input.KeyDown(Key.Left) || input.PadDown(PadButton.DpadLeft))
        {
            return ScreenLeft;
        }
        if (input.KeyDown(Key.Right) || input.PadDown(PadButton.DpadRight))
        {
            return ScreenRight;
        }
        var stick = input.Stick;
        var pushed = Vector2.Zero;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) >= StickThreshold)
        {
            pushed = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
        }
        if (pushed == Vector2.Zero)
        {
            stickDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (pushed != stickDirection)
        {
            stickDirection = pushed;
            stickRepeatAt = RepeatDelay;
            return pushed;
        }
        stickRepeatAt -= dt;
        if (stickRepeatAt > 0f)
        {
            return Vector2.Zero;
        }
        stickRepeatAt += RepeatInterval;
        return pushed;
    }

    private void EnterScope(GameObject? root, bool loose)
    {
        scope = root;
        IsLoose = loose;
        Awake = root is not null && !loose;
        Current = null;
        if (root is not null && remembered.TryGetValue(root, out var last) && !last.gameObject.IsDestroyed)
        {
            Current = last;
        }
        foreach (var key in remembered.Keys.Where(k => k.IsDestroyed).ToList())
        {
            remembered.Remove(key);
        }
    }

    private void TakeRequest()
    {
        if (requested is not { } wanted)
        {
            return;
        }
        if (candidates.Contains(wanted))
        {
            Current = wanted;
            requested = null;
        }
        else if (scope is null || wanted.gameObject.IsDestroyed || !Within(wanted.transform, scope.transform))
        {
            requested = null;
        }
        // Otherwise it waits: a panel opened this frame has no laid-out widgets until the next.
    }

    private static bool Within(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            if (t == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The topmost showing child of the topmost canvas that holds a button; for a button on the canvas itself, the canvas.</summary>
    private static (GameObject? Root, bool Loose) FindScope(IReadOnlyList<Canvas> sorted)
    {
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var canvas = sorted[i].gameObject;
            if (canvas.IsDestroyed || !canvas.activeInHierarchy)
            {
                continue;
            }
            var t = canvas.transform;
            for (var k = t.childCount - 1; k >= 0; k--)
            {
                var child = t.GetChild(k).gameObject;
                if (!child.activeSelf || !HoldsButton(child.transform))
                {
                    continue;
                }
                return IsSelectable(child) ? (canvas, true) : (Innermost(child), false);
            }
        }
        return (null, false);
    }

    /// <summary>
    /// A panel may cover itself with one of its own children (a prize banner over its wheel): the topmost
    /// such cover that holds a button is where the focus lives, not the buttons under it.
    /// </summary>
    private static GameObject Innermost(GameObject panel)
    {
        var descended = true;
        while (descended)
        {
            descended = false;
            var area = panel.GetComponent<RectTransform>()?.Rect;
            var t = panel.transform;
            for (var k = t.childCount - 1; k >= 0; k--)
            {
                var child = t.GetChild(k).gameObject;
                if (child.activeSelf && area is { } outer && Covers(child, outer) && HoldsButton(child.transform))
                {
                    panel = child;
                    descended = true;
                    break;
                }
            }
        }
        return panel;
    }

    private static bool Covers(GameObject child, UiRect outer) =>
        child.GetComponent<Image>() is { raycastTarget: true } && child.GetComponent<RectTransform>() is { } rect
        && rect.Rect.x <= outer.x + 0.5f && rect.Rect.y <= outer.y + 0.5f
        && rect.Rect.x + rect.Rect.width >= outer.x + outer.width - 0.5f && rect.Rect.y + rect.Rect.height >= outer.y + outer.height - 0.5f;

    private static bool IsSelectable(GameObject go) => go.GetComponent<Button>() is not null || go.GetComponent<Slider>() is { interactable: true };

    private static bool HoldsButton(Transform node)
    {
        if (IsSelectable(node.gameObject))
        {
            return true;
        }
        for (var i = 0; i < node.childCount; i++)
        {
            var child = node.GetChild(i);
            if (child.gameObject.activeSelf && HoldsButton(child))
            {
                return true;
            }
        }
        return false;
    }

    private void Collect()
    {
        candidates.Clear();
        if (scope is null || scope.IsDestroyed || !scope.activeInHierarchy)
        {
            return;
        }
        var t = scope.transform;
        if (IsLoose)
        {
            for (var i = 0; i < t.childCount; i++)
            {
                var child = t.GetChild(i);
                if (child.gameObject.activeSelf && IsSelectable(child.gameObject))
                {
                    Gather(child);
                }
            }
            return;
        }
        Gather(t);
    }

    private void Gather(Transform node)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }
        if (go.GetComponent<Button>() is { interactable: true } button && HasArea(go))
        {
            candidates.Add(button);
        }
        else if (go.GetComponent<Slider>() is { interactable: true } slider && HasArea(go))
        {
            candidates.Add(slider);
        }
        for (var i = 0; i < node.childCount; i++)
        {
            Gather(node.GetChild(i));
        }
    }

    private static bool HasArea(GameObject go) => go.GetComponent<RectTransform>() is { Rect: { width: > 0f, height: > 0f } };

    /// <summary>Where a focus starts: a widget marked <see cref="FocusStart"/>, else the largest one in view, the first of equals.</summary>
    private Component? Default()
    {
        Component? best = null;
        var bestArea = 0f;
        foreach (var c in candidates)
        {
            if (c.gameObject.GetComponent<FocusStart>() is not null)
            {
                return c;
            }
            var r = c.gameObject.GetComponent<RectTransform>()!.Rect;
            var area = r.width * r.height;
            if (InView(c) && area > bestArea * 1.02f)
            {
                best = c;
                bestArea = area;
            }
        }
        return best ?? (candidates.Count > 0 ? candidates[0] : null);
    }

    private Component? Nearest(Vector2 point)
    {
        Component? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in candidates)
        {
            var d = Vector2.DistanceSquared(Center(c), point);
            if (d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// The nearest widget in <paramref name="direction"/>: first among those level with it (overlapping it across
    /// the way, as the next cell of a grid's row does), then within a cone about the way, then anywhere on that
    /// side. Distance along the way counts once; the gap across it counts twice.
    /// </summary>
    private Component? Step(Vector2 direction)
    {
        var fromRect = Bounds(Current!);
        var from = fromRect.center;
        var across = new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X));
        for (var pass = 0; pass < 3; pass++)
        {
            Component? best = null;
            var bestScore = float.MaxValue;
            foreach (var c in candidates)
            {
                if (c == Current)
                {
                    continue;
                }
                var rect = Bounds(c);
                var v = rect.center - from;
                var along = Vector2.Dot(v, direction);
                var off = MathF.Abs(Vector2.Dot(v, across));
                var gap = Gap(fromRect, rect, across);
                if (along <= 1f || (pass == 0 && gap > 0f) || (pass == 1 && gap > 0f && along < off * 0.5f))
                {
                    continue;
                }
                var score = along + 2f * gap + 0.1f * off;
                if (score < bestScore)
                {
                    best = c;
                    bestScore = score;
                }
            }
            if (best is not null)
            {
                return best;
            }
        }
        return null;
    }

    /// <summary>The gap between two rectangles along <paramref name="axis"/> (a unit axis), 0 when they overlap on it.</summary>
    private static float Gap(UiRect a, UiRect b, Vector2 axis)
    {
        var (a0, a1, b0, b1) = axis.X > 0.5f ? (a.x, a.x + a.width, b.x, b.x + b.width) : (a.y, a.y + a.height, b.y, b.y + b.height);
        return MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));
    }

    /// <summary>Where a widget is drawn on the canvas (the box around it when it is turned).</summary>
    private static UiRect Bounds(Component c)
    {
        var rect = c.gameObject.GetComponent<RectTransform>()!;
        if (rect.LayoutTransform.IsIdentity)
        {
            return rect.Rect;
        }
        var r = rect.Rect;
        var m = rect.LayoutTransform;
        Span<Vector2> corners = [Vector2.Transform(r.min, m), Vector2.Transform(r.max, m),
            Vector2.Transform(new Vector2(r.x + r.width, r.y), m), Vector2.Transform(new Vector2(r.x, r.y + r.height), m)];
        var lo = corners[0];
        var hi = corners[0];
        foreach (var p in corners)
        {
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>The next widget in reading order (rows top to bottom, each left to right), wrapping around.</summary>
    private Component? Cycle(int step)
    {
        if (candidates.Count == 0)
        {
            return null;
        }
        var order = candidates.OrderBy(c => Row(c)).ThenBy(c => Center(c).X).ToList();
        var at = Current is null ? -1 : order.IndexOf(Current);
        if (at < 0)
        {
            return step > 0 ? order[0] : order[^1];
        }
        return order[((at + step) % order.Count + order.Count) % order.Count];
    }

    /// <summary>Widgets whose middles lie within a few units of each other's height share a row.</summary>
    private static float Row(Component c) => MathF.Round(Center(c).Y / 16f);

    private static Vector2 Center(Component c) => Bounds(c).center;

    private static ScrollRect? ScrollAround(Component c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is { } scroll)
            {
                return scroll;
            }
        }
        return null;
    }

    private static bool InView(Component c)
    {
        if (ScrollAround(c) is not { } scroll)
        {
            return true;
        }
        var view = scroll.gameObject.GetComponent<RectTransform>()!.Rect;
        var r = c.gameObject.GetComponent<RectTransform>()!.Rect;
        return r.y >= view.y && r.y + r.height <= view.y + view.height;
    }

    /// <summary>Scrolls the least that shows the whole of <paramref name="c"/> with a small margin.</summary>
    private static void ScrollIntoView(Component c)
    {
        if (ScrollAround(c) is not { } scroll)
        {
            return;
        }
        var viewRect = scroll.gameObject.GetComponent<RectTransform>()!;
        var view = viewRect.Rect;
        var r = c.gameObject.GetComponent<RectTransform>()!.Rect;
        var scale = MathF.Max(viewRect.LayoutScale, 1e-6f);
        var margin = ScrollMargin * scale;
        if (r.y < view.y + margin)
        {
            scroll.ScrollBy((r.y - view.y - margin) / scale);
        }
        else if (r.y + r.height > view.y + view.height - margin)
        {
            scroll.ScrollBy((r.y + r.height - view.y - view.height + margin) / scale);
        }
    }
}

/// <summary>Marks the widget the keyboard focus starts on when its panel opens.</summary>
public sealed class FocusStart : Component
{
}
