using System;
using System.Collections.Generic;
using System.Numerics;
using Corvane.Engine.Rendering;
using Corvane.Engine.UI;

namespace Corvane.Engine.Input
{
    /// <summary>
    /// Turns the host's pointer actions into events, in the input step of the frame. A press goes
    /// to the topmost UI raycast target (its object or the nearest parent with a handler); UI above
    /// a widget blocks it, so a popup's background keeps buttons under it from hearing anything.
    /// Only a press that meets no UI reaches the topmost 2D collider under the main camera.
    /// Drags start once the pointer has moved <see cref="dragThreshold"/> pixels; a drag taken by
    /// another object than the pressed one (a scroll view under a button) cancels the click.
    /// Key and gamepad actions go to <see cref="KeyNavigation"/> in the same order. Actions queued
    /// while the app is not focused are dropped.
    /// </summary>
    public sealed class EventSystem : IFrameSystem
    {
        private struct QueuedAction
        {
            public PointerAction action;
            public Vector2 position;
            public float amount;
            public NavAction nav;
        }

        internal static readonly EventSystem instance = new EventSystem();
        private static readonly object gate = new object();
        private static readonly List<QueuedAction> queue = new List<QueuedAction>();
        private static readonly List<QueuedAction> working = new List<QueuedAction>();
        private static readonly PointerEventData data = new PointerEventData();
        // Its own record, so a key's click never disturbs a press the pointer holds.
        private static readonly PointerEventData keyClick = new PointerEventData();

        // True while a collider's press handlers run: only they may hand the press to UI.
        private static bool pressingCollider;

        /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
        public static float dragThreshold = 10f;

        /// <summary>What the back key does when no navigation handler uses it; the game sets it once. A click just before the key is handled first.</summary>
        public static Action? onBack;

        /// <summary>Queues a pointer action for the next input step; safe from any thread.</summary>
        public static void Queue(PointerAction action, Vector2 screenPosition)
        {
            lock (gate) queue.Add(new QueuedAction { action = action, position = screenPosition });
        }

        /// <summary>Queues a wheel movement at a screen position.</summary>
        public static void QueueScroll(Vector2 screenPosition, float lines)
        {
            lock (gate) queue.Add(new QueuedAction { action = PointerAction.Scroll, position = screenPosition, amount = lines });
        }

        /// <summary>Queues a key or gamepad action, in order with the pointer's; safe from any thread.</summary>
        public static void QueueNavigation(NavAction action)
        {
            lock (gate) queue.Add(new QueuedAction { action = PointerAction.Navigate, nav = action });
        }

        /// <summary>The raycast target under a screen point, or null.</summary>
        public static SceneObject? RaycastUI(Vector2 screen) => PointerLayer.current?.Raycast(screen);

        public void Tick()
        {
            Pointer.pressedThisFrame = Pointer.releasedThisFrame = false;
            lock (gate)
            {
                working.Clear();
                working.AddRange(queue);
                queue.Clear();
            }
            if (!Application.isFocused)
            {
                if (data.pointerPress != null || data.pointerDrag != null) Cancel();
                return;
            }
            for (int i = 0; i < working.Count; i++)
            {
                var a = working[i];
                if (a.action is PointerAction.Down or PointerAction.Move or PointerAction.Up or PointerAction.Scroll) KeyNavigation.PointerUsed();
                switch (a.action)
                {
                    case PointerAction.Down: Down(a.position); break;
                    case PointerAction.Move: Move(a.position); break;
                    case PointerAction.Up: Up(a.position); break;
                    case PointerAction.Scroll: Scroll(a.position, a.amount); break;
                    case PointerAction.Cancel: Cancel(); break;
                    case PointerAction.Navigate: KeyNavigation.Dispatch(a.nav); break;
                }
            }
            if (working.Count > 0) PointerLayer.current?.EventsHandled();
        }

        public void Reset()
        {
            lock (gate) queue.Clear();
            onBack = null;
            KeyNavigation.Reset();
            data.ClearPress();
            data.pointerCurrentRaycast = null;
            Pointer.Reset();
        }

        private static void Down(Vector2 p)
        {
            if (Pointer.isPressed) Up(p);
            Pointer.position = p;
            Pointer.isPressed = true;
            Pointer.pressedThisFrame = true;
            data.position = p;
            data.pressPosition = p;
            data.delta = Vector2.Zero;
            var hit = RaycastUI(p);
            data.pointerCurrentRaycast = hit;
            if (hit == null)
            {
                PressCollider(p);
                return;
            }
            data.rawPointerPress = hit;
            data.eligibleForClick = true;
            var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d));
            data.pointerPress = pressed ?? FindHandler<IPointerClickHandler>(hit);
            data.pointerDrag = FindHandler<IDragHandler>(hit);
        }

        private static void Move(Vector2 p)
        {
            data.delta = p - data.position;
            data.position = p;
            Pointer.position = p;
            if (!Pointer.isPressed || data.pointerDrag == null) return;
            if (!data.pointerDrag.IsAlive() || !data.pointerDrag.activeInHierarchy) { data.pointerDrag = null; data.dragging = false; return; }
            if (!data.dragging)
            {
                if (Vector2.Distance(p, data.pressPosition) < dragThreshold) return;
                data.dragging = true;
                Execute<IBeginDragHandler>(data.pointerDrag, static (h, d) => h.OnBeginDrag(d));
                if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
                {
                    Execute<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
                    data.eligibleForClick = false;
                    data.pointerPress = null;
                }
            }
            if (data.pointerDrag != null) Execute<IDragHandler>(data.pointerDrag, static (h, d) => h.OnDrag(d));
        }

        private static void Up(Vector2 p)
        {
            if (!Pointer.isPressed) return;
            if (p != data.position) Move(p);
            Pointer.isPressed = false;
            Pointer.releasedThisFrame = true;
            data.position = p;
            var over = RaycastUI(p);
            data.pointerCurrentRaycast = over;
            var press = data.pointerPress;
            if (press != null)
            {
                Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                if (data.eligibleForClick && over != null && FindHandler<IPointerClickHandler>(over) == press)
                {
                    data.clickCount++;
                    data.clickTime = Time.unscaledTime;
                    Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
                }
            }
            if (data.dragging && data.pointerDrag != null)
                Execute<IEndDragHandler>(data.pointerDrag, static (h, d) => h.OnEndDrag(d));
            data.ClearPress();
        }

        private static void Cancel()
        {
            if (data.pointerPress != null) Execute<IPointerUpHandler>(data.pointerPress, static (h, d) => h.OnPointerUp(d));
            if (data.dragging && data.pointerDrag != null) Execute<IEndDragHandler>(data.pointerDrag, static (h, d) => h.OnEndDrag(d));
            data.ClearPress();
            Pointer.isPressed = false;
        }

        private static void Scroll(Vector2 p, float lines)
        {
            var hit = RaycastUI(p);
            if (hit == null) return;
            data.scrollDelta = new Vector2(0f, lines);
            ExecuteHierarchy<IScrollHandler>(hit, static (h, d) => h.OnScroll(d));
            data.scrollDelta = Vector2.Zero;
        }

        private static void PressCollider(Vector2 screen)
        {
            var cam = Camera.main;
            if (cam == null) return;
            var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
            var hit = Collider2D.OverlapPointTopmost(new Vector2(w.X, w.Y));
            if (hit == null) return;
            var list = Handlers<IPointerPressHandler>.list;
            hit.sceneObject.GetComponents(list);
            pressingCollider = true;
            try
            {
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is Component c && !c.isActiveAndEnabled) continue;
                    try { list[i].OnPointerPress(); }
                    catch (Exception e) { FrameDriver.Report(e); }
                }
            }
            finally
            {
                pressingCollider = false;
            }
        }

        /// <summary>
        /// Gives the press being handed to a collider to a UI object that its press handler has just
        /// put under the pointer (a lying item jumps to the finger): the object gets the pointer-down
        /// now, and the drag and release that follow, as if the press had met it first.
        /// Outside a collider's press handler it does nothing.
        /// </summary>
        public static void HandPressTo(SceneObject? target)
        {
            if (!pressingCollider || !target.IsAlive() || !target.activeInHierarchy) return;
            data.rawPointerPress = target;
            data.eligibleForClick = true;
            var pressed = ExecuteHierarchy<IPointerDownHandler>(target, static (h, d) => h.OnPointerDown(d));
            data.pointerPress = pressed ?? FindHandler<IPointerClickHandler>(target);
            data.pointerDrag = FindHandler<IDragHandler>(target);
        }

        /// <summary>
        /// Whether a tap at the centre of a UI object would land on it or a child of it: active, on
        /// screen and not covered there (a popup's backdrop covers everything under the popup).
        /// </summary>
        public static bool TapReaches(SceneObject? target) =>
            target.IsAlive() && PointerLayer.current != null && PointerLayer.current.Reaches(target);

        /// <summary>
        /// A tap on a UI object by key: its pointer down, up and click at its centre, reaching the same
        /// handlers a tap there would (the object or its nearest parent with each handler).
        /// </summary>
        public static void Click(SceneObject target)
        {
            if (!target.IsAlive() || !target.activeInHierarchy) return;
            var centre = target.GetComponent<RectTransform>() is { } rt ? rt.worldRect.center : Vector2.Zero;
            keyClick.ClearPress();
            keyClick.position = keyClick.pressPosition = centre;
            keyClick.delta = Vector2.Zero;
            keyClick.pointerCurrentRaycast = keyClick.rawPointerPress = target;
            keyClick.eligibleForClick = true;
            var down = FindHandler<IPointerDownHandler>(target);
            if (down != null) Execute<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d), keyClick);
            var press = down ?? FindHandler<IPointerClickHandler>(target);
            if (press == null) return;
            keyClick.pointerPress = press;
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d), keyClick);
            if (FindHandler<IPointerClickHandler>(target) != press) return;
            keyClick.clickCount++;
            keyClick.clickTime = Time.unscaledTime;
            Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d), keyClick);
        }

        /// <summary>The object itself or its nearest parent with an enabled handler of type T.</summary>
        public static SceneObject? FindHandler<T>(SceneObject? start) where T : class
        {
            var list = Handlers<T>.list;
            for (var t = start?.transform; t != null; t = t.parent)
            {
                t.sceneObject.GetComponents(list);
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is not Component c || c.isActiveAndEnabled) return t.sceneObject;
            }
            return null;
        }

        private static SceneObject? ExecuteHierarchy<T>(
SceneObject start, Action<T, PointerEventData> call) where T : class
        {
            var target = FindHandler<T>(start);
            if (target != null) Execute(target, call);
            return target;
        }

        private static void Execute<T>(SceneObject target, Action<T, PointerEventData> call, PointerEventData? with = null) where T : class
        {
            if (!target.IsAlive() || !target.activeInHierarchy) return;
            var list = Handlers<T>.list;
            target.GetComponents(list);
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Component c && !c.isActiveAndEnabled) continue;
                try { call(list[i], with ?? data); }
                catch (Exception e) { FrameDriver.Report(e); }
            }
        }

        private static class Handlers<T> where T : class
        {
            public static readonly List<T> list = new List<T>();
        }
    }
}
