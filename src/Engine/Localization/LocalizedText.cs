using System;
using System.Diagnostics.CodeAnalysis;

using Corvane.Engine.UI;

namespace Corvane.Engine.Localization
{
    /// <summary>
    /// Keeps the <see cref="Text"/> label on the same object showing the phrase named
    /// <see cref="term"/> in the current language, switching whenever the language does. With no
    /// translation anywhere the label shows <see cref="fallback"/>, or when that is empty the text
    /// it was authored with.
    /// </summary>
    public sealed class LocalizedText : Component
    {
        public string term = "";
        public string fallback = "";

        private Text? label;
        private string authoredText = "";
        private Action<Language>? onLanguageChanged;

        /// <summary>The phrase name; setting it shows the new phrase at once.</summary>
        [AllowNull]
        public string Term
        {
            get => term;
            set
            {
                term = value ?? "";
                Refresh();
            }
        }

        protected override void Awake()
        {
            onLanguageChanged = _ => Refresh();
        }

        protected override void OnEnable()
        {
            LocalizationManager.LanguageChanged += onLanguageChanged;
            Refresh();
        }

        protected override void OnDisable()
        {
            LocalizationManager.LanguageChanged -= onLanguageChanged;
        }

        /// <summary>Shows the phrase again; an empty term leaves the label as it is.</summary>
        public void Refresh()
        {
            if (string.IsNullOrEmpty(term) || !ResolveLabel()) return;
            label.text = LocalizationManager.GetTranslation(term, string.IsNullOrEmpty(fallback) ? authoredText : fallback);
        }

        [MemberNotNullWhen(true, nameof(label))]
        private bool ResolveLabel()
        {
            if (label.IsAlive()) return true;
            label = GetComponent<Text>();
            if (label == null)
            {
                Log.Warning($"{sceneObject.name}: LocalizedText '{term}' has no Text label on its object to write to");
                return false;
            }
            authoredText = label.text;
            return true;
        }
    }
}
