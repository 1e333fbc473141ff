using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Corvane.Tools.ArtPreview
{
    /// <summary>
    /// A contact sheet written as lines: <c>bg NAME</c>, <c>item NAME X Y [SCALE] [ROT]</c> (centre, canvas pixels,
    /// y down), <c>char SKELETON X Y [SCALE] [skin=S] [anim=A] [t=SECONDS]</c> (root on the point),
    /// <c>card NAME X Y</c> (the image fitted on an item card), <c>out WIDTH</c>. Names are relative to the content folder; <c>#</c> starts a comment.
    /// </summary>
    public sealed class SheetLayout
    {
        public sealed class Entry
        {
            public required string Kind, Name;
            public string? Skin, Animation;
            public float X, Y, Scale = 1f, Rotation, Time;
        }

        public int CanvasWidth = 1080, CanvasHeight = 2340, OutWidth = 540;
        public readonly List<Entry> Entries = new List<Entry>();

        public static SheetLayout Read(string path)
        {
            var layout = new SheetLayout();
            int lineNo = 0;
            foreach (string raw in File.ReadLines(path))
            {
                lineNo++;
                string line = raw;
                int hash = line.IndexOf('#');
                if (hash >= 0) line = line.Substring(0, hash);
                var w = line.Split((char[]?)null, System.StringSplitOptions.RemoveEmptyEntries);
                if (w.Length == 0) continue;
                try
                {
                    switch (w[0])
                    {
                        case "out": layout.OutWidth = int.Parse(w[1], CultureInfo.InvariantCulture); break;
                        case "bg": layout.Entries.Add(new Entry { Kind = "bg", Name = w[1] }); break;
                        case "item":
                        case "card":
                        case "char":
                            var e = new Entry { Kind = w[0], Name = w[1], X = F(w[2]), Y = F(w[3]) };
                            int n = 0;
                            for (int i = 4; i < w.Length; i++)
                            {
                                if (w[i].StartsWith("skin=")) e.Skin = w[i].Substring(5);
                                else if (w[i].StartsWith("anim=")) e.Animation = w[i].Substring(5);
                                else if (w[i].StartsWith("t=")) e.Time = F(w[i].Substring(2));
                                else if (n++ == 0) e.Scale = F(w[i]);
                                else e.Rotation = F(w[i]);
                            }
                            layout.Entries.Add(e);
                            break;
                        default: throw new InvalidDataException($"unknown line kind '{w[0]}'");
                    }
                }
                catch (System.Exception ex) when (ex is System.FormatException or System.IndexOutOfRangeException or InvalidDataException)
                {
                    throw new InvalidDataException($"{path}:{lineNo}: {ex.Message}", ex);
                }
            }
            return layout;
        }

        private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
    }
}
