/*
 * Builds a modal question over the game and reports a single yes or no to whoever opened it. Open
 * lays out the overlay, keeps the callback and wires both buttons to Answer, which hands over the
 * choice and destroys the overlay. DesktopConsent opens it and stores the answer in its callback,
 * so nothing is saved here.
 */
using System;
using Corvane.Engine;

namespace Corvane.Desktop.Services
{
    /// <summary>The in-window consent form: one question, two answers; it closes itself once answered.</summary>
    public sealed class ConsentDialog : Component
    {
        public const string ObjectName = "Consent Dialog";
        public const string Question = "Allow personalised ads?";

        /// <summary>
        /// Non-null only while the question is unanswered; it doubles as the guard against a second
        /// answer.
        /// </summary>
        private Action<bool>? answered;

        public static ConsentDialog Open(Action<bool> onAnswer)
        {
            var canvas = ServiceUi.Overlay(ObjectName, ServiceUi.DialogOrder);
            var root = canvas.transform;
            ServiceUi.Cover("Dim", root, ServiceUi.Ink.WithAlpha(0.6f));
            var panel = ServiceUi.Panel("Panel", root, ServiceUi.Paper);
            ServiceUi.Place(panel.rectTransform, 0f, 0f, 880f, 560f);
            var question = ServiceUi.Label("Question", panel.transform, Question, 64f, ServiceUi.Ink);
            ServiceUi.Place(question.rectTransform, 0f, 130f, 800f, 160f);
            var note = ServiceUi.Label("Note", panel.transform, "The game asks this only once.", 36f, ServiceUi.Muted);
            ServiceUi.Place(note.rectTransform, 0f, 20f, 800f, 80f);

            // Added before the buttons, whose handlers capture it.
            var dialog = canvas.sceneObject.AddComponent<ConsentDialog>();
            dialog.answered = onAnswer;
            var yes = ServiceUi.TextButton("Yes", panel.transform, "Yes", ServiceUi.Accent, Color.white, () => dialog.Answer(true));
            ServiceUi.Place(ServiceUi.RectOf(yes), 200f, -160f, 340f, 140f);
            var no = ServiceUi.TextButton("No", panel.transform, "No", ServiceUi.Muted, Color.white, () => dialog.Answer(false));
            ServiceUi.Place(ServiceUi.RectOf(no), -200f, -160f, 340f, 140f);
            return dialog;
        }

        /// <summary>The first answer counts; the dialog is gone at the end of the frame.</summary>
        public void Answer(bool allow)
        {
            if (answered == null) return;
            var callback = answered;
            // Cleared before the callback runs, so a second press in the same frame, or a call to
            // Answer from inside the callback, returns at the check above.
            answered = null;
            Destroy(sceneObject);
            callback(allow);
        }
    }
}
