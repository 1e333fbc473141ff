/*
 * Runs one command on a content folder: checking the art, or drawing pictures and skeletons into
 * PNG files. Main makes a single ArtLibrary for the folder and passes it on, so a picture used
 * many times is loaded once. The drawing commands share one path: create a surface, build a matrix
 * for each picture from its size, draw through ArtLibrary or SkeletonPainter, then hand the
 * surface to Save. Matrix products apply from left to right, so swapping factors moves or distorts
 * the result. Check draws nothing; it gathers faults from ArtChecker and turns them into the exit
 * code.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text.RegularExpressions;
using Corvane.Engine.Skeletal;
using SkiaSharp;

namespace Corvane.Tools.ArtPreview
{
    public static class Program
    {
        private const string Usage =
@"art-preview check CONTENT                 check every SVG and character skeleton
art-preview sheet CONTENT LAYOUT OUT.png   compose a contact sheet from a layout file
art-preview poses CONTENT SKELETON OUT.png every skin and animation of one skeleton, in frames
art-preview card CONTENT OUT.png NAME...   the named images on item cards, in a row
art-preview grid CONTENT OUT.png NAME...   the named images side by side, each fitted in a cell
art-preview icons CONTENT NAME OUTDIR SIZE... the square image NAME as OUTDIR/SIZExSIZE/apps/corvane.png, per size";

        /// <summary>
        /// Returns 0 on success, 1 when check found faults and 2 when the command is unknown or
        /// fewer than two arguments are given.
        /// </summary>
        public static int Main(string[] args)
        {
            if (args.Length < 2)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            string content = args[1];
            // The library owns the loaded pictures and is disposed when Main returns, so no
            // command may keep a picture beyond its own run.
            using var art = new ArtLibrary(content);
            switch (args[0])
            {
                case "check": return Check(content, art);
                // The layout and output paths are used as given, while the picture names inside
                // the layout resolve under the content folder.
                case "sheet": Sheet(art, SheetLayout.Read(args[2]), args[3]); return 0;
                case "poses": Poses(art, args[2], args[3]); return 0;
                case "card": Cards(art, args[2], args.Skip(3).ToArray()); return 0;
                case "grid": Grid(art, args[2], args.Skip(3).ToArray()); return 0;
                case "icons": Icons(art, args[2], args[3], args.Skip(4).Select(int.Parse).ToArray()); return 0;
                default:
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        private static int Check(string content, ArtLibrary art)
        {
            var faults = new List<string>();
            string style = Path.Combine(content, "art", "STYLE.md");
            // Every six-digit colour found anywhere in the style sheet's text joins the palette,
            // in upper case to match the lookup in CheckSvg.
            HashSet<string>? palette = File.Exists(style)
                ? new HashSet<string>(Regex.Matches(File.ReadAllText(style), "#[0-9A-Fa-f]{6}\\b").Select(m => m.Value.ToUpperInvariant()))
                : null;
            // Counts as a fault, so a missing style sheet alone makes the command return 1.
            if (palette == null) faults.Add("art/STYLE.md: missing, colours not checked");
            int svgs = 0, skeletons = 0;
            // Sorted so that the report does not depend on the order in which the file system
            // lists files.
            foreach (string f in Directory.EnumerateFiles(Path.Combine(content, "art"), "*.svg", SearchOption.AllDirectories).Order())
            {
                svgs++;
                string rel = Path.GetRelativePath(content, f).Replace('\\', '/');
                ArtChecker.CheckSvg(f, rel, palette, faults);
                try
                {
                    // Well-formed XML can still be unusable to the renderer, so the picture is
                    // loaded for real and the result ignored. A broken file can therefore give a
                    // fault from each of the two checks.
                    art.Picture(rel);
                }
                catch (Exception e)
                {
                    faults.Add($"{rel}: {e.Message}");
                }
            }
            string skelDir = Path.Combine(content, "skeletons", "characters");
            // A content folder without character skeletons is accepted; the count simply stays 0.
            if (Directory.Exists(skelDir))
                foreach (string f in Directory.EnumerateFiles(skelDir, "*.skel.json").Order())
                {
                    skeletons++;
                    string rel = Path.GetRelativePath(content, f).Replace('\\', '/');
                    var data = ArtChecker.CheckSkeleton(f, rel, art, faults);
                    // Null means the skeleton did not load, and its fault is already in the list.
                    if (data != null)
                        Console.WriteLine($"{rel}: {data.Bones.Count} bones, {data.Slots.Count} slots, skins [{string.Join(", ", data.Skins.Select(s => s.Name))}], animations [{string.Join(", ", data.Animations.Select(a => $"{a.Name} {a.Duration:0.##}s"))}]");
                }
            foreach (string fault in faults) Console.WriteLine("FAULT " + fault);
            Console.WriteLine($"{svgs} SVG files, {skeletons} skeletons, {faults.Count} faults");
            return faults.Count == 0 ? 0 : 1;
        }

        private static void Sheet(ArtLibrary art, SheetLayout layout, string output)
        {
            using var surface = SKSurface.Create(new SKImageInfo(layout.CanvasWidth, layout.CanvasHeight));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0xFF, 0xF4, 0xE0));
            // Entries are painted in layout order, so a later one covers an earlier one and a
            // background belongs first.
            foreach (var e in layout.Entries)
            {
                if (e.Kind == "bg")
                {
                    SKSize s = art.SizeOf(e.Name);
                    // Each axis is scaled on its own, so the picture fills the canvas even if its
                    // proportions differ.
                    art.Draw(canvas, e.Name, Matrix3x2.CreateScale(layout.CanvasWidth / s.Width, layout.CanvasHeight / s.Height));
                }
                else if (e.Kind == "item")
                {
                    SKSize s = art.SizeOf(e.Name);
                    // The centre goes to the origin first, so scaling and rotation turn about it.
                    // A 200x100 picture at scale 0.5, unrotated, placed at (300, 400): its top
                    // left goes to (-100, -50), then (-50, -25), then (250, 375). With y down, a
                    // positive angle turns clockwise.
                    var m = Matrix3x2.CreateTranslation(-s.Width / 2f, -s.Height / 2f)
                        * Matrix3x2.CreateScale(e.Scale) * Matrix3x2.CreateRotation(e.Rotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(e.X, e.Y);
                    art.Draw(canvas, e.Name, m);
                }
                else if (e.Kind == "card")
                {
                    const string frame = "art/ui/item_card.svg";
                    SKSize fs = art.SizeOf(frame);
                    art.Draw(canvas, frame, Matrix3x2.CreateTranslation(-fs.Width / 2f, -fs.Height / 2f) * Matrix3x2.CreateTranslation(e.X, e.Y));
                    SKSize s = art.SizeOf(e.Name);
                    // Fits the longer side to 150 pixels and keeps the proportions: 300x200 gives
                    // 0.5, so 150x100.
                    float k = 150f / MathF.Max(s.Width, s.Height);
                    // The image sits 6 pixels above the centre of the card, which was drawn first
                    // so that it lies behind.
                    art.Draw(canvas, e.Name, Matrix3x2.CreateTranslation(-s.Width / 2f, -s.Height / 2f) * Matrix3x2.CreateScale(k)
                        * Matrix3x2.CreateTranslation(e.X, e.Y - 6f));
                }
                else
                {
                    // Only "char" entries get here, because SheetLayout.Read rejects unknown
                    // kinds.
                    var data = SkeletonJson.ReadFile(art.PathOf(e.Name));
                    var skeleton = SkeletonPainter.Pose(data, e.Skin, e.Animation, e.Time);
                    // The negative y scale turns the skeleton's y-up space into the canvas's
                    // y-down space; the root lands on the entry's point.
                    SkeletonPainter.Paint(canvas, art, skeleton, Matrix3x2.CreateScale(e.Scale, -e.Scale) * Matrix3x2.CreateTranslation(e.X, e.Y));
                }
            }
            // The height follows the canvas proportions in whole numbers: 540 * 2340 / 1080 =
            // 1170.
            Save(surface, layout.OutWidth, layout.OutWidth * layout.CanvasHeight / layout.CanvasWidth, output);
        }

        private static void Poses(ArtLibrary art, string skeletonName, string output)
        {
            var data = SkeletonJson.ReadFile(art.PathOf(skeletonName));
            const int cell = 360, columns = 5;
            // Each row sets one of the two: skin rows show the setup pose, animation rows use the
            // default look.
            var rows = new List<(string? skin, string? anim)>();
            foreach (var skin in data.Skins) rows.Add((skin.Name, null));
            foreach (var anim in data.Animations) rows.Add((null, anim.Name));
            using var surface = SKSurface.Create(new SKImageInfo(cell * columns, cell * rows.Count));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0xFF, 0xF4, 0xE0));
            using var line = new SKPaint { Color = new SKColor(0xF7, 0xE3, 0xC3), StrokeWidth = 2 };
            for (int r = 0; r < rows.Count; r++)
            {
                // The ground line lies 40 pixels above the bottom of the row, the same height at
                // which the roots are placed below. Change both together.
                canvas.DrawLine(0, (r + 1) * cell - 40, cell * columns, (r + 1) * cell - 40, line);
                var (rowSkin, rowAnim) = rows[r];
                var anim = rowAnim == null ? null : data.FindAnimation(rowAnim);
                for (int c = 0; c < columns; c++)
                {
                    // A skin row has no time to step through, so it fills only its first cell.
                    if (anim == null && c > 0) break;
                    // Five even steps that leave out the end: 2 s gives 0, 0.4, 0.8, 1.2 and 1.6.
                    // Pose plays the animation looped, so the end would show the start again.
                    float t = anim == null ? 0f : anim.Duration * c / columns;
                    string? skin = rowSkin == SkeletonData.DefaultSkinName ? null : rowSkin;
                    var skeleton = SkeletonPainter.Pose(data, skin, rowAnim, t);
                    float scale = 0.5f;
                    // The root stands in the middle of its cell: column 1 gives x = 360 + 180 =
                    // 540.
                    SkeletonPainter.Paint(canvas, art, skeleton, Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(c * cell + cell / 2f, (r + 1) * cell - 40));
                }
            }
            Save(surface, cell * columns, cell * rows.Count, output);
        }

        private static void Cards(ArtLibrary art, string output, string[] names)
        {
            const int cell = 220;
            using var surface = SKSurface.Create(new SKImageInfo(cell * names.Length, cell));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x2F, 0x3A, 0x5F));
            for (int i = 0; i < names.Length; i++)
            {
                const string frame = "art/ui/item_card.svg";
                SKSize f = art.SizeOf(frame);
                // A frame 200 wide with 10 on each side makes up the 220 cell; its height follows
                // from the same scale.
                art.Draw(canvas, frame, Matrix3x2.CreateScale(200f / f.Width) * Matrix3x2.CreateTranslation(i * cell + 10, 10));
                SKSize s = art.SizeOf(names[i]);
                float k = 150f / MathF.Max(s.Width, s.Height);
                art.Draw(canvas, names[i], Matrix3x2.CreateTranslation(-s.Width / 2f, -s.Height / 2f) * Matrix3x2.CreateScale(k)
                    * Matrix3x2.CreateTranslation(i * cell + cell / 2f, cell / 2f));
            }
            Save(surface, cell * names.Length, cell, output);
        }

        private static void Grid(ArtLibrary art, string output, string[] names)
        {
            const int cell = 300, columns = 6;
            // Rounds up so that a part-filled row gets space: 7 names give 12 / 6 = 2 rows.
            int rows = (names.Length + columns - 1) / columns;
            using var surface = SKSurface.Create(new SKImageInfo(cell * columns, cell * rows));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0xA9, 0xDC, 0xE6));
            for (int i = 0; i < names.Length; i++)
            {
                SKSize s = art.SizeOf(names[i]);
                // The longer side becomes 270, leaving at least 15 pixels free on each side of the
                // cell.
                float k = (cell - 30f) / MathF.Max(s.Width, s.Height);
                // The index fills rows from left to right: picture 7 is in column 1, row 1, with
                // its centre at (450, 450).
                art.Draw(canvas, names[i], Matrix3x2.CreateTranslation(-s.Width / 2f, -s.Height / 2f) * Matrix3x2.CreateScale(k)
                    * Matrix3x2.CreateTranslation((i % columns) * cell + cell / 2f, (i / columns) * cell + cell / 2f));
            }
            Save(surface, cell * columns, cell * rows, output);
        }

        private static void Icons(ArtLibrary art, string name, string outDir, int[] sizes)
        {
            SKSize s = art.SizeOf(name);
            foreach (int size in sizes)
            {
                // Drawn at each size rather than scaled from one bitmap, so small icons stay crisp.
                using var surface = SKSurface.Create(new SKImageInfo(size, size));
                surface.Canvas.Clear(SKColors.Transparent);
                // Both axes are fitted separately, so a picture that is not square would be
                // stretched.
                art.Draw(surface.Canvas, name, Matrix3x2.CreateScale(size / s.Width, size / s.Height));
                string dir = Path.Combine(outDir, $"{size}x{size}", "apps");
                Directory.CreateDirectory(dir);
                Save(surface, size, size, Path.Combine(dir, "corvane.png"));
            }
        }

        /// <summary>
        /// Resamples the whole surface to the given size and writes it as PNG, replacing an
        /// existing file. The folder must already exist, which is why Icons creates it first. Sheet
        /// is the caller whose output size can differ from its surface; for the others the size
        /// stays the same.
        /// </summary>
        private static void Save(SKSurface surface, int width, int height, string output)
        {
            using var image = surface.Snapshot();
            using var bitmap = new SKBitmap(width, height);
            using (var source = SKBitmap.FromImage(image))
                source.ScalePixels(bitmap, new SKSamplingOptions(SKCubicResampler.Mitchell));
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(output);
            data.SaveTo(file);
            Console.WriteLine($"{output}: {width}x{height}");
        }
    }
}
