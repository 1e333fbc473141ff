using System.IO;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Corvane.Desktop.Host
{
    /// <summary>Saves the game area of the back buffer as a PNG.</summary>
    public static class Screenshot
    {
        public static void Save(GraphicsDevice device, Rectangle area, string path)
        {
            var pixels = new Color[area.Width * area.Height];
            device.GetBackBufferData(area, pixels, 0, pixels.Length);
            // The back buffer has no meaningful alpha; a PNG viewer would show holes.
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var texture = new Texture2D(device, area.Width, area.Height, false, SurfaceFormat.Color);
            texture.SetData(pixels);
            using var file = File.Create(path);
            texture.SaveAsPng(file, area.Width, area.Height);
        }
    }
}
