using Corvane.Desktop.Platform;
using Corvane.Engine;
using Corvane.Engine.Localization;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// Tells the player, once, when the preference store cannot write: the game plays on with its
    /// progress in memory and the store retries on every change, but a player about to quit
    /// should know. The reason is in the log (the store writes it).
    /// </summary>
    public static class SaveFailureNote
    {
        public const string NoteName = "Save Failure Note";
        public const string Term = "Your progress cannot be saved right now.";
        public const float NoteSeconds = 4f;

        private static bool shown;

        public static void Watch(PreferenceStore store)
        {
            shown = false;
            store.SaveFailed += OnSaveFailed;
            // Opening may already have failed to write back what it could read.
            if (store.SaveError != null) OnSaveFailed(store.SaveError);
        }

        // The store may fail inside a frame's work or before the first frame: the note comes at the next one.
        private static void OnSaveFailed(string reason) => ServiceClock.Post(Show);

        private static void Show()
        {
            if (shown) return;
            shown = true;
            string text = LocalizationManager.GetTranslation(Term, Term);
            HostLog.Note($"notice shown: {text}");
            var note = ServiceUi.Overlay(NoteName, ServiceUi.NoteOrder);
            var panel = ServiceUi.Panel("Panel", note.transform, ServiceUi.Ink);
            // The game goes on under it, so it takes no presses.
            panel.raycastTarget = false;
            ServiceUi.Place(panel.rectTransform, 0f, 700f, 940f, 160f);
            ServiceUi.Label("Text", panel.transform, text, 46f, ServiceUi.Paper).rectTransform.Stretch();
            ServiceClock.After(NoteSeconds, () =>
            {
                if (note.IsAlive()) EngineObject.Destroy(note.sceneObject);
            });
        }
    }
}
