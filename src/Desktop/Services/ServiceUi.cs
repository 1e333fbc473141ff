using System;
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using UIText = Corvane.Engine.UI.Text;

namespace Corvane.Desktop.Services
{
    /// <summary>
    /// The few widgets the service overlays are made of, built in code: they have no template
    /// because they stand for screens the phone's SDKs draw themselves.
    /// </summary>
    internal static class ServiceUi
    {
        /// <summary>Sorting orders above every game canvas and popup (popups stack from 10).</summary>
        public const int BannerOrder = 900;
        public const int DialogOrder = 1000;
        public const int NoteOrder = 1100;
        public const int FullScreenOrder = 2000;

        public static readonly Color Ink = Color.FromHex("#2b2d42");
        public static readonly Color Paper = Color.FromHex("#fdfcf7");
        public static readonly Color Accent = Color.FromHex("#3a86ff");
        public static readonly Color Muted = Color.FromHex("#8d99ae");

        /// <summary>A root canvas laid out for a 1080-unit-wide screen.</summary>
        public static Canvas Overlay(string name, int sortingOrder)
        {
            var so = new SceneObject(name);
            var canvas = so.AddComponent<Canvas>();
            canvas.sortingOrder = sortingOrder;
            var scaler = so.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(1080f, 1920f);
            scaler.matchWidthOrHeight = 0f;
            return canvas;
        }

        /// <summary>A root canvas whose units are screen pixels.</summary>
        public static Canvas PixelOverlay(string name, int sortingOrder)
        {
            var so = new SceneObject(name);
            var canvas = so.AddComponent<Canvas>();
            canvas.sortingOrder = sortingOrder;
            var scaler = so.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = ScaleMode.ConstantPixelSize;
            scaler.scaleFactor = 1f;
            return canvas;
        }

        /// <summary>A flat coloured rectangle; it takes the pointer, so what lies under it hears nothing.</summary>
        public static Image Panel(string name, Transform parent, Color color)
        {
            var so = new SceneObject(name, parent);
            so.AddComponent<RectTransform>();
            var image = so.AddComponent<Image>();
            image.color = color;
            return image;
        }

        public static UIText Label(string name, Transform parent, string text, float size, Color color)
        {
            var so = new SceneObject(name, parent);
            so.AddComponent<RectTransform>();
            var label = so.AddComponent<UIText>();
            label.text = text;
            label.fontSize = size;
            label.color = color;
            label.alignment = TextAnchor.MiddleCenter;
            label.raycastTarget = false;
            return label;
        }

        public static Button TextButton(string name, Transform parent, string text, Color color, Color textColor, Action onClick)
        {
            var image = Panel(name, parent, color);
            var button = image.sceneObject.AddComponent<Button>();
            button.onClick.AddListener(onClick);
            Label("Label", image.transform, text, 56f, textColor).rectTransform.Stretch();
            return button;
        }

        /// <summary>A flat colour over the whole screen that takes every press.</summary>
        public static Image Cover(string name, Transform parent, Color color)
        {
            var image = Panel(name, parent, color);
            image.rectTransform.Stretch();
            return image;
        }

        /// <summary>The rectangle of a UI object made here; every one has it.</summary>
        public static RectTransform RectOf(Component ui) =>
            ui.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{ui.sceneObject.name}' has no rectangle");

        /// <summary>Places a rectangle by its centre relative to its parent's centre, in canvas units.</summary>
        public static void Place(RectTransform rt, float x, float y, float width, float height)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = new Vector2(width, height);
            rt.anchoredPosition = new Vector2(x, y);
        }
    }
}
