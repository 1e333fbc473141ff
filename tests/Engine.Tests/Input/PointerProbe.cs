/*
 * A test component that turns pointer events into text lines such as "item.down(150,150)", so a
 * test can compare order, receiver and position in one list.
 */
using System.Collections.Generic;
using Corvane.Engine.Input;

namespace Corvane.Engine.Tests.Input
{
    /// <summary>Writes every pointer event it gets into a shared journal.</summary>
    public class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerPressHandler
    {
        /// <summary>
        /// Shared by all probes to keep one order across objects; tests clear it before use.
        /// </summary>
        public static readonly List<string> journal = new List<string>();

        /// <summary>
        /// Positions are rounded to whole pixels.
        /// </summary>
        private void Note(string what, PointerEventData d) => journal.Add($"{name}.{what}({d.position.X:0},{d.position.Y:0})");

        public void OnPointerDown(PointerEventData d) => Note("down", d);
        public void OnPointerUp(PointerEventData d) => Note("up", d);
        public void OnPointerClick(PointerEventData d) => Note("click", d);
        public void OnBeginDrag(PointerEventData d) => Note("begin", d);
        public void OnDrag(PointerEventData d) => Note("drag", d);
        public void OnEndDrag(PointerEventData d) => Note("end", d);
        /// <summary>
        /// A collider press brings no event data, hence no position.
        /// </summary>
        public void OnPointerPress() => journal.Add($"{name}.press");
    }
}
