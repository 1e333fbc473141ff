using Corvane.Engine.Input;

namespace Corvane.Engine.UI
{
    /// <summary>
    /// The two knobs of a switch button (each shown at its own side while its state holds), so Left
    /// and Right can move the switch: an arrow toward the hidden knob's side presses the button, one
    /// toward the side already showing does nothing. Sides are read on screen, so a mirrored layout
    /// keeps the arrows true.
    /// </summary>
    public sealed class SwitchKnobs : Component
    {
        public SceneObject? onKnob;
        public SceneObject? offKnob;

        /// <returns>Whether the arrow belonged to the switch (it is used even when the switch already points that way).</returns>
        public bool Move(bool towardsRight)
        {
            if (!onKnob.IsAlive() || !offKnob.IsAlive()) return false;
            bool on = onKnob.activeSelf;
            var showing = on ? onKnob : offKnob;
            var hidden = on ? offKnob : onKnob;
            bool hiddenIsRight = hidden.transform.position.X > showing.transform.position.X;
            if (hiddenIsRight == towardsRight) EventSystem.Click(sceneObject);
            return true;
        }
    }
}
