/*
 * Keeps the enabled canvases and the pointers that are down, and turns touch callbacks and
 * reported mouse buttons into handler calls. Fingers act as soon as touch input raises its events,
 * while extra buttons wait in arrays until the frame step compares them with the pointers already
 * held. Raycast and Paint both sort the canvases, lay out each root and walk its hierarchy, in
 * opposite orders, so the first hit is what was painted last. Press records the objects a pointer
 * went down on, and Release uses that record to send the up event and decide on a click.
 */
using System.Collections.Immutable;
using System.Numerics;
using Pontera.Platform.Scene;
using Pontera.Platform.Touch;

namespace Pontera.Platform.UI;

/// <summary>
/// The live canvases of one engine: the screen size they are laid out for, the over-GUI test, pointer events from
/// fingers (primary button) and from the extra mouse buttons, and the walk that paints them.
/// </summary>
public sealed class UiSystem : IGuiHitTest, IFrameStep
{
    private static readonly ImmutableArray<PointerButton> ExtraButtons = [PointerButton.Right, PointerButton.Middle];

    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Scratch list that SortCanvases rebuilds for each raycast and paint.
    /// </summary>
    private readonly List<Canvas> _sorted = new();
    private readonly List<PointerState> _pointers = new();
    private readonly List<PointerState> _pointerPool = new();
    private readonly PointerEventData _eventData = new();
    /// <summary>
    /// Indexed by the button's enum value; slot 0, the left button, stays false because
    /// ReportButton refuses it.
    /// </summary>
    private readonly bool[] _buttonReported = new bool[3];
    private readonly Vector2[] _buttonPosition = new Vector2[3];
    private Vector2 _screenSize = new(1080f, 1920f);
    // The over-GUI test of a held finger and its move come one right after the other when no finger went down in
    // between: the move reuses the test's hit. Anything else that happens to the UI drops it.
    private bool _hitTestFresh;
    private Vector2 _hitTestPosition;
    private Graphic? _hitTestResult;

    internal UiSystem(TouchInput touch)
    {
        // The finger's index serves as pointer id; the extra buttons get negative ids in the frame
        // step to stay apart from it.
        touch.FingerDown += f => Press(f.Index, PointerButton.Left, f.ScreenPosition);
        touch.FingerUpdate += f => Move(f.Index, f.ScreenPosition);
        touch.FingerUp += f => Release(f.Index, f.ScreenPosition);
    }

    /// <summary>Window size in pixels that canvases are scaled to; the host sets it every frame.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            // The negated comparisons also refuse NaN. A zero side would leave UiLayout.Root
            // without a usable scale to divide by.
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A screen size must be positive.");
            }
            // Setting the same size every frame keeps the cached hit; a new size changes every
            // layout, so the hit is dropped.
            _hitTestFresh &= _screenSize == value;
            _screenSize = value;
        }
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public bool IsOverGui(Vector2 screenPosition)
    {
        _hitTestResult = Raycast(screenPosition);
        _hitTestPosition = screenPosition;
        // Must come after the raycast, which clears this flag itself.
        _hitTestFresh = true;
        return _hitTestResult != null;
    }

    /// <summary>The topmost live raycast target under a screen point (pixels, origin bottom left), or none.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        _hitTestFresh = false;
        SortCanvases();
        for (var i = _sorted.Count - 1; i >= 0; i--)
        {
            var canvas = _sorted[i];
            // A canvas under another enabled canvas is reached by that one's walk; starting here
            // as well would test it twice, with the wrong frame.
            if (!canvas.IsRoot)
            {
                continue;
            }
            UiLayout.Root(canvas, _screenSize, out var space, out var rect);
            var hit = RaycastNode(canvas.Transform, space, rect, screenPosition);
            if (hit != null)
            {
                return hit;
            }
        }
        return null;
    }

    /// <summary>Paints every live canvas, in sort order, each in hierarchy order (parents under children, later siblings on top).</summary>
    public void Paint(ICanvasPainter painter)
    {
        _hitTestFresh = false;
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsRoot)
            {
                continue;
            }
            UiLayout.Root(canvas, _screenSize, out var space, out var rect);
            PaintNode(painter, canvas.Transform, space, rect, 1f);
        }
    }

    /// <summary>
    /// The host reports an extra mouse button (not the primary one, which is a finger) held at a position; a button
    /// not reported before a frame counts as released.
    /// </summary>
    public void ReportButton(PointerButton button, Vector2 screenPosition)
    {
        if (button == PointerButton.Left)
        {
            throw new ArgumentException("The primary button is reported as a finger through touch input.", nameof(button));
        }
        _buttonReported[(int)button] = true;
        _buttonPosition[(int)button] = screenPosition;
    }

    /// <summary>Whether <paramref name="button"/> was reported held for the next frame, and where.</summary>
    public bool IsButtonReported(PointerButton button, out Vector2 screenPosition)
    {
        // Filled in even when the answer is false; it is then the last position ever reported for
        // that button.
        screenPosition = _buttonPosition[(int)button];
        return button != PointerButton.Left && _buttonReported[(int)button];
    }

    /// <summary>Drops the buttons reported for the next frame (a recording plays in its place).</summary>
    public void ForgetReportedButtons() => Array.Clear(_buttonReported);

    void IFrameStep.Step(float deltaTime, float realDeltaTime)
    {
        _hitTestFresh = false;
        foreach (var button in ExtraButtons)
        {
            // Right (1) becomes -2 and Middle (2) becomes -3.
            var id = -1 - (int)button;
            var held = Find(id) != null;
            var reported = _buttonReported[(int)button];
            var position = _buttonPosition[(int)button];
            if (reported && !held)
            {
                Press(id, button, position);
            }
            else if (reported)
            {
                // Move returns early for these buttons, so holding one sends no enter or exit
                // events.
                Move(id, position);
            }
            else if (held)
            {
                Release(id, position);
            }
            // The report lasts for one step, so the host has to repeat it for as long as the
            // button is held.
            _buttonReported[(int)button] = false;
        }
    }

    internal void Add(Canvas canvas)
    {
        _hitTestFresh = false;
        // List order breaks ties between equal sort orders, so a canvas disabled and enabled again
        // goes behind its equals and draws over them.
        _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas)
    {
        _hitTestFresh = false;
        _canvases.Remove(canvas);
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            // Insertion keeps equal sort orders in the order the canvases came alive.
            var canvas = _canvases[i];
            var at = _sorted.Count;
            // With orders 0, 5, 0 the third canvas steps past 5 and stops after the equal 0,
            // giving 0, 0, 5.
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder)
            {
                at--;
            }
            _sorted.Insert(at, canvas);
        }
    }

    private static void PaintNode(ICanvasPainter painter, Transform node, in UiSpace space, in UiRect rect, float alpha)
    {
        var sceneObject = node.SceneObject;
        if (sceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            // Groups multiply on the way down: 0.5 inside 0.5 paints at 0.25. The parameter is a
            // copy, so siblings are not affected.
            alpha *= group.Alpha;
        }
        // Child alphas only multiply this one, so nothing below could show. Raycasts do not look
        // at alpha: a faded subtree still takes the pointer unless its group lets it through.
        if (alpha <= 0f)
        {
            return;
        }
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic)
            {
                continue;
            }
            var screenRect = space.ToScreen(rect);
            // A mirrored element has a negative scale, but font sizes and radii need a positive
            // one. Under uneven scaling they follow the vertical scale.
            var pixelScale = MathF.Abs(space.Scale.Y);
            if (graphic is Image image)
            {
                painter.DrawImage(image, screenRect, alpha, pixelScale);
            }
            else if (graphic is Text text)
            {
                painter.DrawText(text, screenRect, alpha, pixelScale);
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            // Stopping here hides the whole subtree. A disabled graphic, by contrast, is skipped
            // alone and its children are still painted.
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }
            UiLayout.Place(child, space, rect, out var childSpace, out var childRect);
            PaintNode(painter, child, childSpace, childRect, alpha);
        }
    }

    private static Graphic? RaycastNode(Transform node, in UiSpace space, in UiRect rect, Vector2 point)
    {
        var sceneObject = node.SceneObject;
        // Checked before the children, so a group further down cannot make its part of the subtree
        // hittable again.
        if (sceneObject.GetComponent<CanvasGroup>() is { BlocksRaycasts: false })
        {
            return null;
        }
        // Children first and from the last one back, the reverse of PaintNode, because later
        // siblings cover earlier ones and children cover their parent.
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }
            UiLayout.Place(child, space, rect, out var childSpace, out var childRect);
            var hit = RaycastNode(child, childSpace, childRect, point);
            if (hit != null)
            {
                return hit;
            }
        }
        var components = sceneObject.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            // The rectangle is tested per graphic, not per node, so a child sticking out of its
            // parent can still be hit.
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && space.ToScreen(rect).Contains(point))
            {
                return graphic;
            }
        }
        return null;
    }

    // ---- pointer events ----

    private void Press(int id, PointerButton button, Vector2 position)
    {
        var state = Rent();
        state.Id = id;
        state.Button = button;
        state.PressPosition = position;
        var hit = Raycast(position)?.SceneObject;
        // Holds the object of the graphic itself, while the two targets below may be ancestors of
        // it that carry the handler.
        state.Hover = hit;
        state.DownTarget = FindHandler<IPointerDownHandler>(hit);
        state.ClickTarget = FindHandler<IPointerClickHandler>(hit);
        // Tracked even when nothing was hit: a finger that went down on empty space can still
        // enter an element later, but sends it no up or click.
        _pointers.Add(state);
        if (button == PointerButton.Left)
        {
            Deliver<IPointerEnterHandler>(FindHandler<IPointerEnterHandler>(hit), state, position, static (h, e) => h.OnPointerEnter(e));
        }
        Deliver<IPointerDownHandler>(state.DownTarget, state, position, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(int id, Vector2 position)
    {
        // The cached hit holds only for the exact point it was tested at; at any other position
        // the move casts its own ray.
        var fresh = _hitTestFresh && _hitTestPosition == position;
        _hitTestFresh = false;
        var state = Find(id);
        if (state == null || state.Button != PointerButton.Left)
        {
            return;
        }
        var hit = (fresh ? _hitTestResult : Raycast(position))?.SceneObject;
        // Compares the objects hit, not their handlers, so sliding between two children of one
        // button sends that button an exit and then an enter.
        if (hit == state.Hover)
        {
            return;
        }
        var old = state.Hover;
        state.Hover = hit;
        Deliver<IPointerExitHandler>(FindHandler<IPointerExitHandler>(old), state, position, static (h, e) => h.OnPointerExit(e));
        Deliver<IPointerEnterHandler>(FindHandler<IPointerEnterHandler>(hit), state, position, static (h, e) => h.OnPointerEnter(e));
    }

    private void Release(int id, Vector2 position)
    {
        var state = Find(id);
        if (state == null)
        {
            return;
        }
        _pointers.Remove(state);
        // Cast before the up handler runs, so the click is judged by the UI as it stood when the
        // pointer was lifted.
        var hit = Raycast(position)?.SceneObject;
        Deliver<IPointerUpHandler>(state.DownTarget, state, position, static (h, e) => h.OnPointerUp(e));
        // Both ends climb to a handler, so pressing a button's label and lifting on its background
        // still clicks. Lifting over another button, or over nothing, does not.
        if (state.ClickTarget != null && FindHandler<IPointerClickHandler>(hit) == state.ClickTarget)
        {
            Deliver<IPointerClickHandler>(state.ClickTarget, state, position, static (h, e) => h.OnPointerClick(e));
        }
        // The exit goes to the hover object from the last press or move, not to the new hit,
        // because that is the one that was entered.
        if (state.Button == PointerButton.Left)
        {
            // A lifted finger leaves whatever it was over.
            Deliver<IPointerExitHandler>(FindHandler<IPointerExitHandler>(state.Hover), state, position, static (h, e) => h.OnPointerExit(e));
        }
        // Keeps the pooled state from holding on to scene objects.
        state.Hover = state.DownTarget = state.ClickTarget = null;
        _pointerPool.Add(state);
    }

    /// <summary>The first object, from <paramref name="from"/> upwards, with a live component of kind T.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                // A disabled handler is passed over and the climb goes on, so an ancestor may take
                // the event instead.
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
            // The canvas's own object is still searched, but events do not climb past it.
            if (t.SceneObject.GetComponent<Canvas>() != null)
            {
                break;
            }
        }
        return null;
    }

    private void Deliver<T>(SceneObject? target, PointerState state, Vector2 position, Action<T, PointerEventData> call) where T : class
    {
        // The target was chosen earlier, at press or hover, and may have been destroyed since,
        // even by a handler called just before.
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        // All fields are overwritten for each delivery because the event object is shared by all
        // pointers.
        _eventData.PointerId = state.Id;
        _eventData.Button = state.Button;
        _eventData.Position = position;
        _eventData.PressPosition = state.PressPosition;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked again because a handler may have been disabled since the press. Each live
            // match on the object is called, not just the one FindHandler stopped at.
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, _eventData);
            }
        }
    }

    /// <summary>
    /// Null means the pointer is not down: the frame step then presses a reported button, while
    /// Move and Release do nothing.
    /// </summary>
    private PointerState? Find(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id)
            {
                return _pointers[i];
            }
        }
        return null;
    }

    private PointerState Rent()
    {
        if (_pointerPool.Count == 0)
        {
            return new PointerState();
        }
        // A reused state still has its old id, button and press position, so Press must set them
        // all.
        var state = _pointerPool[^1];
        _pointerPool.RemoveAt(_pointerPool.Count - 1);
        return state;
    }

    /// <summary>
    /// A class, so that changes made through Find reach the entry held in the list.
    /// </summary>
    private sealed class PointerState
    {
        public int Id;
        public PointerButton Button;
        public Vector2 PressPosition;
        public SceneObject? Hover;
        /// <summary>
        /// Fixed at the press and untouched by moves, so the up event finds its object wherever the
        /// pointer ends.
        /// </summary>
        public SceneObject? DownTarget;
        public SceneObject? ClickTarget;
    }
}
