using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Input;
using Corvane.Engine.Rendering;
using Corvane.Story;

namespace Lumbrook
{
    /// <summary>A place in the level where the player can put an item.</summary>
    public class PointInLevel : Component
    {
        /// <summary>0 means unset: filled at start from the last character of the object's name.</summary>
        public int pointId;
        /// <summary>The marker, visible while the point is free.</summary>
        public SceneObject? bg;
        public ItemChooseButton? currentItem;
        public StatePoint currentState;

        public int PointId => pointId;

        protected override void Start()
        {
            StartShow();
            SetupPointIdAuto();
        }

        public void SetupPointIdAuto()
        {
            if (pointId != 0) return;
            string trimmed = (sceneObject.name ?? "").Trim();
            if (trimmed.Length == 0) return;
            char last = trimmed[trimmed.Length - 1];
            // Only a decimal digit counts; other characters that parse as numbers elsewhere do not.
            if (last >= '0' && last <= '9') pointId = last - '0';
        }

        public void StartShow()
        {
            if (bg.IsAlive()) bg.SetActive(true);
        }

        public void StopShow()
        {
            if (bg.IsAlive()) bg.SetActive(false);
        }

        public void ResetPoint() => currentItem = null;

        public Vector2 ScreenPlace(Camera cam)
        {
            var s = cam.WorldToScreenPoint(transform.position);
            return new Vector2(s.X, s.Y);
        }

        /// <summary>False for a point waiting off the screen, one that opens once another item is placed.</summary>
        public bool IsOnScreen(Camera cam)
        {
            var s = ScreenPlace(cam);
            return s.X >= 0f && s.X <= Screen.width && s.Y >= 0f && s.Y <= Screen.height;
        }

        /// <summary>
        /// The item buttons live in screen space, so the lying item takes the press and jumps to the
        /// pointer: the player is now dragging it, wherever on the point it was pressed. A press it
        /// refuses (another item is held) leaves it lying where it is.
        /// </summary>
        public void HandlePointTouched()
        {
            if (!currentItem.IsAlive()) return;
            EventSystem.HandPressTo(currentItem.sceneObject);
        }
    }
}
