/*
 * Builds sprite metadata from the attributes of an SVG's root element and stops there, so later
 * content is never parsed. Read settles the pixel size first, then applies the optional pixels per
 * unit and pivot over the sprite's defaults. Length turns a missing or unusable size into 0, which
 * Read takes as the signal to try the view box. Malformed XML and bad attributes both surface as
 * InvalidDataException with the path in front, while errors from opening the file pass through
 * unchanged.
 */
using System;
using System.Globalization;
using System.IO;
using System.Numerics;
using System.Xml;

namespace Corvane.Engine.Rendering
{
    /// <summary>
    /// Makes a sprite from an SVG file's own size (its width and height, else its view box), at
    /// 100 pixels per unit with a centred pivot. The root element may say otherwise with
    /// data-ppu="50" and data-pivot="0.5 0". Reads only the root element: no pixels here.
    /// </summary>
    public static class SvgSpriteReader
    {
        public static Sprite Read(string path)
        {
            using var stream = File.OpenRead(path);
            // Ignore skips a DOCTYPE, which the reader's default setting would reject with an
            // exception; the null resolver keeps it from fetching external resources.
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
            using var xml = XmlReader.Create(stream, settings);
            try
            {
                while (xml.Read())
                {
                    // Declarations, comments and whitespace may come before the root; the first
                    // element met is the root and must be svg.
                    if (xml.NodeType != XmlNodeType.Element) continue;
                    if (xml.LocalName != "svg") throw new InvalidDataException($"{path}: the root element is <{xml.LocalName}>, not <svg>");
                    float w = Length(xml.GetAttribute("width")), h = Length(xml.GetAttribute("height"));
                    // Written as a negated test so that NaN fails too. One unusable side is enough
                    // to replace both from the view box.
                    if (!(w > 0f) || !(h > 0f))
                    {
                        var box = (xml.GetAttribute("viewBox") ?? "").Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                        // The view box lists min-x, min-y, width and height: "0 0 24.5 10" gives
                        // 24.5 by 10, which is rounded up below to 25 by 10 pixels.
                        if (box.Length == 4) { w = Length(box[2]); h = Length(box[3]); }
                    }
                    if (!(w > 0f) || !(h > 0f)) throw new InvalidDataException($"{path}: <svg> has neither a width and height nor a view box");
                    var sprite = new Sprite(path, (int)MathF.Ceiling(w), (int)MathF.Ceiling(h));
                    string? ppu = xml.GetAttribute("data-ppu");
                    if (ppu != null)
                    {
                        if (!float.TryParse(ppu, NumberStyles.Float, CultureInfo.InvariantCulture, out float p) || !(p > 0f))
                            throw new InvalidDataException($"{path}: data-ppu '{ppu}' is not a positive number");
                        sprite.pixelsPerUnit = p;
                    }
                    string? pivot = xml.GetAttribute("data-pivot");
                    if (pivot != null)
                    {
                        var parts = pivot.Split(new[] { ' ', ',' }, StringSplitOptions.RemoveEmptyEntries);
                        if (parts.Length != 2
                            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float px)
                            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float py))
                            throw new InvalidDataException($"{path}: data-pivot '{pivot}' is not two numbers");
                        // The pivot is not limited to 0..1, so a point outside the picture is
                        // accepted.
                        sprite.pivot = new Vector2(px, py);
                    }
                    return sprite;
                }
            }
            catch (XmlException e)
            {
                throw new InvalidDataException($"{path}: line {e.LineNumber}: {e.Message}");
            }
            throw new InvalidDataException($"{path}: no <svg> element");
        }

        /// <summary>A length in pixels; "px" or no unit, anything else (percentages, ems) does not count.</summary>
        private static float Length(string? value)
        {
            if (string.IsNullOrWhiteSpace(value)) return 0f;
            string v = value.Trim();
            // The suffix match is case-sensitive. "24px" gives 24, while "50%" or "2em" fails to
            // parse and gives 0.
            if (v.EndsWith("px", StringComparison.Ordinal)) v = v.Substring(0, v.Length - 2);
            return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : 0f;
        }
    }
}
