using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Corvane.Engine;
using Microsoft.Xna.Framework;

namespace Corvane.Desktop.Host
{
    /// <summary>
    /// Where the window was, how big, and whether it was full screen, kept between runs in the
    /// user's config folder. A placement that no longer meets any display (a monitor unplugged or
    /// rearranged) is brought back onto the first one.
    /// </summary>
    public sealed class WindowPlacement
    {
        public const string FileName = "window.json";
        /// <summary>The part of the title bar that must stay on a display for the window to be grabbed.</summary>
        public const int GrabWidth = 120, GrabHeight = 40;
        public const int MinimumWidth = 270, MinimumHeight = 480;

        private static readonly JsonSerializerOptions Json = new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

        public int X { get; set; }
        public int Y { get; set; }
        public int Width { get; set; }
        public int Height { get; set; }
        public bool Fullscreen { get; set; }

        /// <returns>The saved placement, or null when there is none or it cannot be read (logged).</returns>
        public static WindowPlacement? Load(string path)
        {
            if (!File.Exists(path)) return null;
            try
            {
                var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
                if (p != null && p.Width > 0 && p.Height > 0) return p;
                Log.Warning($"{path}: no usable window size; the window opens at its default size");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                Log.Warning($"{path}: window placement not read ({e.Message}); the window opens at its default size");
            }
            return null;
        }

        /// <summary>Written whole through a temporary file, so a crash leaves the old placement.</summary>
        public void Save(string path)
        {
            try
            {
                if (Path.GetDirectoryName(path) is { } folder) Directory.CreateDirectory(folder);
                string temp = path + ".tmp";
                File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{path}: window placement not saved ({e.Message})");
            }
        }

        /// <summary>The same placement, moved and shrunk as needed so it shows on one of <paramref name="displays"/>.</summary>
        public WindowPlacement FitTo(IReadOnlyList<Rectangle> displays)
        {
            if (displays.Count == 0) return this;
            Rectangle home = displays[0];
            foreach (var d in displays)
                if (d.Intersects(new Rectangle(X, Y, GrabWidth, GrabHeight))) { home = d; break; }
            var fit = new WindowPlacement
            {
                X = X,
                Y = Y,
                Width = Math.Clamp(Width, Math.Min(MinimumWidth, home.Width), home.Width),
                Height = Math.Clamp(Height, Math.Min(MinimumHeight, home.Height), home.Height),
                Fullscreen = Fullscreen,
            };
            var grab = new Rectangle(X, Y, Math.Min(GrabWidth, fit.Width), Math.Min(GrabHeight, fit.Height));
            if (!Rectangle.Intersect(grab, home).Equals(grab))
            {
                fit.X = home.X + (home.Width - fit.Width) / 2;
                fit.Y = home.Y + (home.Height - fit.Height) / 2;
            }
            return fit;
        }
    }
}
